using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Content.Templates.Home;
using Lumora.Game.Content.Templates.StartUp;

using Lumora.Game.Screens.Home;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The level scene "Game": the level root first, so that its creation step runs before every other object's,
/// then the display, the camera with its backdrop, and the start and finish lines.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const string StartTag = StartLineTemplate.Tag;
    public const string FinishTag = LevelObjectTemplates.FinishTag;

    /// <summary>
    /// Registers the level scene; with <paramref name="overview"/> its camera frames the whole level, with
    /// <paramref name="focusPiece"/> it stays over that piece at play zoom.
    /// </summary>
    /// <remarks>
    /// With <paramref name="startUp"/> it holds what a real start shows: the device object, the home overlay
    /// with its tutorial, the title card and the recurring gift.
    /// </remarks>
    public static void Register(SceneManager scenes, bool overview = false, int? focusPiece = null, bool startUp = false) =>
        scenes.Register(Name, runtime => Build(runtime, overview, focusPiece, startUp));

    public static void Build(GameRuntime runtime, bool overview = false, int? focusPiece = null, bool startUp = false)
    {
        var root = new GameObject(runtime, "Game Manager");
        var manager = root.AddComponent<GameManager>();

        // Made before the display, so the display's first layout already knows the screen's shape and its
        // first showing finds the home overlay.
        HomePanelControl? home = null;
        if (startUp)
        {
            StartUpTemplate.CreateDevice(runtime);
            home = HomeTemplate.Create(runtime);
        }

        manager.GCC = DisplayTemplate.Create(runtime);
        var garage = GarageTemplate.CreateOnFirstOpen(runtime);
        if (home is not null)
        {
            home.Earn2XPanel = manager.GCC.E2PC?.GameObject;
            home.Garage = garage;
        }

        manager.AM = DisplayTemplate.CreateSound(runtime);
        manager.GCC.lastLocation = [.. DestinationTemplates.Landmarks.Select(d => d.Name)];

        var map = new GameObject(runtime, "Map");
        map.SetActive(false);
        map.AddComponent<SpriteRenderer>().Sprite = TemplateKit.Named(GroundPictures.Backdrop, DrawTable.Backdrop.Box);

        var cameraObject = new GameObject(runtime, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        var cam = cameraObject.AddComponent<Cam>();
        cam.map = map;
        manager.MC = cam;

        var startLine = StartLineTemplate.Create(runtime);
        if (startLine.Transform.ChildCount > 0)
        {
            manager.GCC.StartText = startLine.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        }

        LevelObjectTemplates.CreateFinish(runtime);
        var dresser = new GameObject(runtime, LevelDresser.ObjectName).AddComponent<LevelDresser>();
        dresser.Root = manager;
        if (overview)
        {
            new GameObject(runtime, "Overview").AddComponent<LevelOverview>().Camera = camera;
        }
        else if (focusPiece is { } piece)
        {
            var focus = new GameObject(runtime, "Focus").AddComponent<LevelFocus>();
            focus.Camera = camera;
            focus.Piece = piece;
        }

        if (startUp)
        {
            manager.VIPGiftPanel = StartUpTemplate.CreateGift(runtime).GameObject;
            StartUpTemplate.CreateSplash(runtime);
        }
    }
}
