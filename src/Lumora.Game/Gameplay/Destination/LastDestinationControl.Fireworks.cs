using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Settings;

namespace Lumora.Game.Gameplay.Destination;

public sealed partial class LastDestinationControl
{
    /// <summary>Seconds from the last drop to the first burst, and between bursts.</summary>
    public const float FirstBurstDelay = 0.2f;

    public const float BurstInterval = 1.5f;

    /// <summary>How far either way a burst may stray from its side of the landmark.</summary>
    public const float BurstJitter = 0.35f;

    /// <summary>The firework effects; one is chosen at random for each burst.</summary>
    public List<ObjectTemplate> MonumentParticle = [];

    /// <summary>The fireworks over the landmark: the first burst shortly, then one every 1.5 s until the scene reloads.</summary>
    public void ActivateFireWorks() => Invoke(nameof(PlayParticelEffect), FirstBurstDelay);

    /// <summary>One burst beside the landmark, on a random side and at a random height; sound and haptic while vibration is on and the level runs.</summary>
    public void PlayParticelEffect()
    {
        var random = Runtime.Random;
        var side = random.Range(0, 1) == 0 ? -1f : 1f;
        if (MonumentParticle.Count > 0)
        {
            var padding = savedCityIndex < ParticlePadding.Count ? ParticlePadding[savedCityIndex] : Vector2.Zero;
            var template = MonumentParticle[random.Range(0, MonumentParticle.Count - 1)];
            var burst = template.Instantiate(Runtime);
            burst.Transform.Position = Transform.Position + new Vector3(
                (side * padding.X) + random.Range(-BurstJitter, BurstJitter),
                random.Range(0f, padding.Y),
                0f);
        }

        // The game ties the fireworks' sound to the vibration switch, as it always has.
        if (SettingsPanelControl.VibrationAllowed && Car is not { LevelComplete: true })
        {
            LevelFeedback.Light();
            LevelFeedback.Sound(SoundNames.FireWork, 0.25f);
        }

        Invoke(nameof(PlayParticelEffect), BurstInterval);
    }

    /// <summary>What the last passenger says on the way to an ordinary destination.</summary>
    public string LastLocationString()
    {
        var n = OrdinaryIndex();
        if (n == 0)
        {
            return "Take me to the post office";
        }

        if (n == 1)
        {
            return "Hurry, I\u2019m late for work!";
        }

        var t = n < NormalLocatioinGeneralTypes.Count ? NormalLocatioinGeneralTypes[n] : "";
        string[] forms = t switch
        {
            "Office" =>
            [
                "Take me to the office", "Get me to the office", "Going to the office", "Hurry, I am late for the office!",
                "Hurry, I am late for my meeting!", "Let\u2019s go to the Office", "Bring me to the Office",
            ],
            "Work" =>
            [
                "Take me to work", "Get me to work", "Going to work", "Hurry, I am late for work!",
                "Hurry, I am late for my meeting!", "Let\u2019s go to work", "Bring me to work",
            ],
            "School" =>
            [
                "Take me to school", "Get me to school", "Going to school", "Hurry, I am late for school!",
                "Let\u2019s go to school", "Bring me to school",
            ],
            "Home" =>
            [
                "Take me to home", "Get me to home", "Going to home", "Home, Please", "Let\u2019s go to home", "Bring me to home",
            ],
            _ =>
            [
                "Take me to the " + t, t + ", Please", "Get me to the " + t, "Let\u2019s go to the " + t,
                "Bring me to the " + t, "Going to the " + t,
            ],
        };
        return forms[Runtime.Random.Range(0, forms.Length - 1)];
    }
}
