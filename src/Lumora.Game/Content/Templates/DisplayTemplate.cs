using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates.Settings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The level scene's own objects around the road: the event system, the display canvas (the touch area
/// at its bottom, the key counter at its top, the layer flying keys cross), the progress bar, the result
/// panel, the settings switches and the sound manager with its music and engine voice.
/// </summary>
public static class DisplayTemplate
{
    /// <summary>The key counter's slots, in canvas units, and the gap between them.</summary>
    public const float KeySlotSize = 96f;

    public const float KeySlotGap = 12f;

    /// <summary>The display's canvas draws over the road and under every screen opened above it.</summary>
    public const int CanvasOrder = 10;

    /// <summary>Builds the display and its neighbours; returns the display.</summary>
    public static GameCanvasControl Create(GameRuntime runtime)
    {
        // The boot scene keeps the game's event system across loads; a second one would deliver every
        // click twice and close two dialogs on one back key. A level built without it makes its own.
        if (runtime.FindObjectOfType<EventSystem>(includeInactive: true) is null)
        {
            new GameObject(runtime, "EventSystem").AddComponent<EventSystem>();
        }

        var canvasObject = new GameObject(runtime, "Game Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var display = canvasObject.AddComponent<GameCanvasControl>();

        // First child, so every panel laid over it later takes the pointer before it does.
        var touch = Stretched(runtime, canvasObject, "Touch Area");
        var area = touch.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        touch.GameObject.AddComponent<TouchArea>().GCC = display;
        DisplayPanels.Build(runtime, display);

        var layer = new GameObject(runtime, "Key Layer", canvasObject.Transform).AddComponent<RectTransform>();
        layer.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            UiSystem.ReferenceResolution / GameCanvasControl.KeyLayerScale);
        layer.Transform.LocalScale = new Vector3(GameCanvasControl.KeyLayerScale, GameCanvasControl.KeyLayerScale, 1f);
        display.KeyLayer = layer;

        display.TPKC = KeyPanel(runtime, canvasObject);

        display.GOPC = ResultTemplate.Create(runtime, canvasObject);

        display.SPC = SettingsTemplate.Create(runtime);
        display.E2PC = Earn2XPanelTemplate.Create(runtime);
        DisplayPanels.Overlay(runtime, display);
        return display;
    }

    /// <summary>The sound manager: one-shot effects, the looping music and the engine voice (off until the car first accelerates).</summary>
    public static AudioManager CreateSound(GameRuntime runtime)
    {
        var root = new GameObject(runtime, "Audio Manager");
        var manager = root.AddComponent<AudioManager>();
        manager.UseClips(SoundBank.Find);
        manager.AS = new GameObject(runtime, "Effects", root.Transform).AddComponent<AudioSource>();
        var music = new GameObject(runtime, "Music", root.Transform).AddComponent<AudioSource>();
        music.Clip = SoundBank.Find(SoundNames.Music);
        music.Loop = true;
        music.Volume = 0f;
        music.PlayOnAwake = true;
        manager.ASBG = music;
        var engine = new GameObject(runtime, "Engine", root.Transform).AddComponent<EngineVoice>();
        engine.IdleClip = SoundBank.Find(SoundNames.EngineIdle);
        engine.LowClip = SoundBank.Find(SoundNames.EngineLow);
        engine.HighClip = SoundBank.Find(SoundNames.EngineHigh);
        engine.Volume = 0.6f;
        engine.Enabled = false;
        manager.carEngineSimulator = engine;
        manager.resm = engine;
        return manager;
    }

    private static TopKeyPanelControl KeyPanel(GameRuntime runtime, GameObject canvas)
    {
        var width = (3 * KeySlotSize) + (2 * KeySlotGap) + 48f;
        var panel = new GameObject(runtime, "Top Key Panel", canvas.Transform).AddComponent<RectTransform>();
        panel.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TopKeyPanelControl.RestingTop), new Vector2(width, TopKeyPanelControl.PanelHeight));
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = UiSprite(DrivePictureNames.KeyPanel, 320, 132);
        back.Type = ImageType.Sliced;
        back.SliceBorder = 40f;
        back.RaycastTarget = false;
        var control = panel.GameObject.AddComponent<TopKeyPanelControl>();
        control.HasKeySprite = UiSprite(DrivePictureNames.KeySlotFull, 96, 96);
        control.NotHaveKeySprite = UiSprite(DrivePictureNames.KeySlotEmpty, 96, 96);
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject(runtime, $"Key {i + 1}", panel.Transform).AddComponent<RectTransform>();
            var x = (i - 1) * (KeySlotSize + KeySlotGap);
            slot.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(KeySlotSize, KeySlotSize));
            var image = slot.GameObject.AddComponent<Image>();
            image.Sprite = control.NotHaveKeySprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            control.Keys.Add(image);
        }

        panel.GameObject.SetActive(false);
        return control;
    }

    private static RectTransform Stretched(GameRuntime runtime, GameObject parent, string name)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A UI picture by name, drawn at one canvas unit a pixel.</summary>
    public static Sprite UiSprite(string name, int width, int height) => new(name, new SpriteRect(0, 0, width, height));
}
