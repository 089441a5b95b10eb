/*
 * Makes one tween, chosen by Kind, and writes its callbacks to a list that outlives the object, so
 * a test can still read it after the scene has gone. Kind and Id must be set before Start runs,
 * and Made is null until then.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Tests.Integration;

/// <summary>A scene's object that starts one tween of its kind in its first frame and notes every callback.</summary>
internal sealed class SceneTweener : Component
{
    public const float Duration = 1f;

    public TweenKind Kind { get; set; }

    public string? Id { get; set; }

    public List<string> Callbacks { get; } = [];

    public float Value { get; private set; }

    public Tween? Made { get; private set; }

    protected override void Start()
    {
        var tweens = Runtime.Tweens();
        // The sequence is two half-second moves with a callback between them. The endless loop
        // takes a quarter second per step and never completes. The value tween and the delayed
        // call are built from lambdas, so SetTarget ties them to an owner that dies with the
        // scene.
        Made = Kind switch
        {
            TweenKind.Move => tweens.Move(Transform, new Vector3(5f, 0f, 0f), Duration),
            TweenKind.Scale => tweens.Scale(Transform, 2f, Duration),
            TweenKind.Fade => tweens.Fade(GameObject.AddComponent<SpriteRenderer>(), 0f, Duration),
            TweenKind.Sequence => tweens.Sequence()
                .Append(tweens.MoveX(Transform, 3f, Duration / 2f))
                .AppendCallback(() => Callbacks.Add("sequence callback"))
                .Append(tweens.MoveY(Transform, 3f, Duration / 2f)),
            TweenKind.ValueOwnedByComponent => tweens.To(() => Value, v => Value = v, 1f, Duration).SetTarget(this),
            TweenKind.DelayedCallOwnedByObject => tweens.DelayedCall(Duration, () => Callbacks.Add("called")).SetTarget(GameObject),
            _ => tweens.Move(Transform, new Vector3(0f, 5f, 0f), Duration / 4f).SetLoops(-1, LoopType.Yoyo),
        };
        Made.SetId(Id).OnUpdate(() => Callbacks.Add("update")).OnStepComplete(() => Callbacks.Add("step"))
            .OnComplete(() => Callbacks.Add("complete"));
    }
}
