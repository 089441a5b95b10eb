namespace Lumora.Engine.Physics;

/// <summary>
/// The 32 physics layers of one world: a name for each (layer 0 is "Default"; the game names the rest,
/// such as "EnemyCar") and which layers meet which. A collider sits on its object's
/// <see cref="Core.GameObject.Layer"/>; two colliders only touch when each one's layer is in the other's
/// collision mask, for triggers and solids alike. Rays filter by a mask of layers instead.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask with every layer in it.</summary>
    public const int All = -1;

    private readonly string[] _names = new string[Count];
    private readonly int[] _collisionMasks = new int[Count];

    internal PhysicsLayers()
    {
        Array.Fill(_names, string.Empty);
        Array.Fill(_collisionMasks, All);
        _names[0] = "Default";
    }

    /// <summary>Bumped on every mask change, so the world knows to refilter its colliders.</summary>
    internal int Version { get; private set; }

    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        var existing = NameToLayer(name);
        if (name.Length > 0 && existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"layer name '{name}' is already layer {existing}");
        }

        _names[layer] = name;
    }

    /// <summary>The layer of this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(_names, name);
    }

    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return _names[layer];
    }

    /// <summary>The mask of the named layers; throws for a name no layer has, so a typo cannot silently mask nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"no physics layer is named '{name}'", nameof(names));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _collisionMasks[a] |= 1 << b;
            _collisionMasks[b] |= 1 << a;
        }
        else
        {
            _collisionMasks[a] &= ~(1 << b);
            _collisionMasks[b] &= ~(1 << a);
        }

        Version++;
    }

    public bool GetCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_collisionMasks[a] & (1 << b)) != 0;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> meet.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _collisionMasks[layer];
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
}
