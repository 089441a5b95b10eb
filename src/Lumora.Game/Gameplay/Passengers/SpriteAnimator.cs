using System.Collections;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>
/// A passenger's walk frames: while walking, the next frame shows every 1 / <see cref="FPS"/> seconds;
/// when the walk stops the standing picture returns. The frame counter is not reset between walks, so a
/// second walk goes on where the first stopped.
/// </summary>
public sealed class SpriteAnimator : Component
{
    public List<Sprite?> sprites = [null, null, null, null];
    public float FPS = 6f;
    public float calulated_FPS;
    public float FPS_Counter;
    public int currentSprite;
    public bool PlayWalkAnimation;
    public Sprite? initialSprite;
    public bool set;
    public SpriteRenderer? sp;

    protected override void Start()
    {
        calulated_FPS = 1f / FPS;
        sp = GetComponent<SpriteRenderer>();
        initialSprite = sp?.Sprite;
    }

    public void PlayWalkingAnimation()
    {
        if (!set)
        {
            // Primed to a full frame's time, so the first frame changes at once.
            FPS_Counter = calulated_FPS;
            set = true;
        }

        PlayWalkAnimation = true;
        StartCoroutine(WalkAnimation());
    }

    public void StopWalkingAnimation() => PlayWalkAnimation = false;

    public IEnumerator WalkAnimation()
    {
        while (true)
        {
            if (!PlayWalkAnimation)
            {
                if (sp is not null)
                {
                    sp.Sprite = initialSprite;
                }

                FPS_Counter = 0f;
                set = false;
                yield break;
            }

            FPS_Counter += Runtime.Time.DeltaTime;
            if (FPS_Counter >= calulated_FPS && sprites.Count > 0)
            {
                FPS_Counter = 0f;
                if (sp is not null && sprites[currentSprite] is { } frame)
                {
                    sp.Sprite = frame;
                }

                currentSprite = (currentSprite + 1) % sprites.Count;
            }

            yield return null;
        }
    }
}
