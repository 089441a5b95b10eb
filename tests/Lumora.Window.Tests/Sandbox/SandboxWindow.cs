using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Sandbox;
using Lumora.Window;

namespace Lumora.Window.Tests.Sandbox;

/// <summary>
/// The showcase scene in a real 540 x 960 window, with the game's fonts and pictures. One window serves
/// all the sandbox tests (as a class fixture): the drawing library does not reliably survive closing
/// and opening windows again and again in one process. <see cref="Reload"/> gives each test a fresh scene.
/// </summary>
public sealed class SandboxWindow : IDisposable
{
    /// <summary>Pictures are cached here (see <see cref="WindowArtFolder"/>), so only the first test to need one draws it.</summary>
    private static readonly string ArtFolder = WindowArtFolder.Of("lumora-window-tests-art");

    public SandboxWindow()
    {
        Runtime = new GameRuntime();
        Host = new RaylibHost(Runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        Host.Open();
        Host.AddOverlay(new UiRenderer());
        GameFontFaces.Register(Host.Context.Text, SandboxTexts.All);
        SandboxScene.Register(Runtime.Scenes, new PictureCache(SandboxPictures.CreateRegistry(), ArtFolder));
    }

    /// <summary>Builds the scene afresh, dropping whatever the last test made or changed.</summary>
    public SandboxWindow Reload()
    {
        Runtime.Boot(SandboxScene.Name);
        return this;
    }

    internal GameRuntime Runtime { get; }

    internal RaylibHost Host { get; }

    /// <summary>Runs frames of 1/60 s and returns the picture of the last.</summary>
    internal ImageData Capture(int frames = 1)
    {
        for (var i = 1; i < frames; i++)
        {
            Host.RunFrame(1f / 60f);
        }

        Host.RunFrame(1f / 60f, capture: true);
        return Host.LastCapture!;
    }

    /// <summary>The screen-pixel centre of the named object's rectangle.</summary>
    internal Vector2 ScreenCentreOf(string name)
    {
        var rect = Runtime.Find(name)!.GetComponent<RectTransform>()!;
        return UiSystem.Of(Runtime).CanvasToScreen(rect.WorldRect.Center);
    }

    public void Dispose() => Host.Dispose();
}
