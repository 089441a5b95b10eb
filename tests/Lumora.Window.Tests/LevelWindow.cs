using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;
using Lumora.Window;

namespace Lumora.Window.Tests;

/// <summary>A level scene in a real window, with the level's fonts and pictures, and a look at the text it drew.</summary>
internal static class LevelWindow
{
    /// <param name="overview">Frame the whole level in the view, uncapped (frames as fast as they draw).</param>
    public static (GameRuntime Runtime, RaylibHost Host) Open(int level, string title, bool overview = false)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 3 }));
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = overview ? 0 : 60, Title = title });
        host.Open();
        GameFontFaces.Register(host.Context.Text, LevelTexts.All, AppContext.BaseDirectory);
        host.AddOverlay(new UiRenderer());
        ImageLibrary.Of(runtime).Source = new Game.Content.Art.PictureCache(LevelArt.CreateRegistry(), WindowArtFolder.Of("lumora-window-art"), log: runtime.Log);
        runtime.SetInstance(new LevelLook { FillsPortraitView = overview });
        GameScene.Register(runtime.Scenes, overview);
        runtime.Boot(GameScene.Name);
        return (runtime, host);
    }

    /// <summary>The leftmost and rightmost columns, and the number, of pixels near <paramref name="ink"/> in the box.</summary>
    public static (int Left, int Right, int Count) Ink(ImageData image, Vector2 topLeft, Vector2 bottomRight, Color ink)
    {
        var (left, right, count) = (int.MaxValue, -1, 0);
        var (r0, g0, b0) = ((int)(ink.R * 255), (int)(ink.G * 255), (int)(ink.B * 255));
        for (var y = Math.Max(0, (int)topLeft.Y); y < Math.Min(image.Height, (int)bottomRight.Y); y++)
        {
            for (var x = Math.Max(0, (int)topLeft.X); x < Math.Min(image.Width, (int)bottomRight.X); x++)
            {
                var (r, g, b) = SolidImages.Pixel(image, x, y);
                if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) < 60)
                {
                    (left, right, count) = (Math.Min(left, x), Math.Max(right, x), count + 1);
                }
            }
        }

        return (left, right, count);
    }
}
