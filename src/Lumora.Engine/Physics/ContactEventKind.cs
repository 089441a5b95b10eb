/*
 * Picks the hook ContactDispatcher calls on each side; only CollisionEnter delivers points and
 * velocity.
 */
namespace Lumora.Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
