using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class AtlasAcrossLevelsWindowTests
{
    /// <summary>Opaque pictures of the size their name asks for ("name:width:height").</summary>
    private sealed class SizedPictures : IPictureSource
    {
        public ImageData? Load(string name)
        {
            var parts = name.Split(':');
            var (w, h) = (int.Parse(parts[1]), int.Parse(parts[2]));
            return new ImageData(name, w, h, Enumerable.Repeat((byte)200, w * h * 4).ToArray(), edgesBled: true);
        }
    }

    [Fact]
    public void Levels_played_one_after_another_keep_the_card_at_the_rows_the_first_level_wrote()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var library = ImageLibrary.Of(runtime);
        library.Source = new SizedPictures();
        library.Density = 1f;
        var random = new Random(5);
        // Pictures every level keeps (the interface's and the traffic's), and each level's own, as many and of
        // sizes alike from level to level, a few of them shared with the level after.
        string[] kept = [.. Enumerable.Range(0, 10).Select(i => $"kept{i}:{random.Next(20, 160)}:{random.Next(20, 100)}")];
        var shown = new List<GameObject>();
        long firstLevel = 0;
        var names = new List<string>();
        for (var level = 1; level <= 20; level++)
        {
            var shared = names.Where((_, i) => i % 5 == 0).ToList();
            foreach (var gone in shown)
            {
                runtime.Destroy(gone);
            }

            host.RunFrame(1f / 60f);
            names = [.. shared, .. Enumerable.Range(0, 40 - shared.Count).Select(i => $"level{level}-{i}:{random.Next(16, 300)}:{random.Next(16, 220)}")];
            shown = [.. names.Concat(kept).Select(name =>
            {
                var parts = name.Split(':');
                var renderer = new GameObject(runtime, name).AddComponent<SpriteRenderer>();
                renderer.Sprite = new Sprite(name, new SpriteRect(0, 0, int.Parse(parts[1]), int.Parse(parts[2])), new Vector2(0.5f, 0.5f));
                return renderer.GameObject;
            })];

            // A level load: what no object names goes, then the level's pictures are read and put on the card.
            library.RetainNamed(runtime, kept);
            library.Warm([.. names, .. kept]);
            host.RunFrame(1f / 60f);
            var use = host.Context.Textures.Usage();
            Assert.Equal(names.Count + kept.Length, library.Count);
            Assert.Equal(1, use.Pages);
            firstLevel = level == 1 ? use.PageShelvedPixels : firstLevel;
            // Were the level before's pictures still on the card when these arrived, two levels would be written.
            Assert.True(use.PageShelvedPixels <= firstLevel * 3 / 2, $"level {level}: {use.PageShelvedPixels / 2048} rows written, level 1 wrote {firstLevel / 2048}");
        }
    }
}
