/*
 * Loads a level with its art three times over and checks that each build matches the first. One
 * picture cache, kept in a temporary directory, serves the whole run, and `Dispose` deletes it
 * after the test.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Integration;

public sealed class DressedReloadTests : IDisposable
{
    private readonly string _cache = Directory.CreateTempSubdirectory("lumora-dressed-reload-").FullName;

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [Fact]
    public void Every_build_of_a_level_is_dressed_afresh_with_one_ground_and_holds_what_the_first_held()
    {
        var source = new PictureCache(LevelArt.CreateRegistry(), _cache);
        var run = LevelRun.Boot(1, rt =>
        {
            ImageLibrary.Of(rt).Source = source;
            rt.SetInstance(new LevelLook());
        });
        run.Host.Step(30);
        // Taken 30 frames after the boot, as the later figures are 30 frames after each reload, so
        // like is compared with like.
        var first = run.Figures();
        var background = Camera.Main(run.Runtime)!.BackgroundColor;
        for (var i = 0; i < 3; i++)
        {
            // Held across the reload, because a search by name afterwards would find the new
            // ground.
            var ground = run.Runtime.Find(LevelLook.GroundName)!;
            run.Reload();
            run.Host.Step(30);
            Assert.False(ground.Exists);
            Assert.Single(run.Runtime.RootObjects, o => o.Name == LevelLook.GroundName);
            Assert.True(run.Runtime.FindObjectOfType<LevelDresser>()!.Dressed);
            Assert.Equal(background, Camera.Main(run.Runtime)!.BackgroundColor);
            Assert.Equal(first, run.Figures());
        }
    }
}
