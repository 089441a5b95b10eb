using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Level 60 seen whole: its roads, crossings and still decoration are kept in the ground's picture while its
/// traffic drives, its wheel turns and its lights flash, and every frame shown so is the frame drawing it all makes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverviewPictureWindowTests
{
    private const string Title = "Lumora overview picture test";

    [Fact]
    public void What_stands_still_is_shown_from_the_picture_as_drawing_it_shows_it_with_traffic_moving()
    {
        var (_, host) = LevelWindow.Open(60, Title, overview: true);
        using (host)
        {
            // The level's build, then its dressing standing still for a while.
            for (var i = 0; i < 900 && host.StillFromPicture <= 100; i++)
            {
                host.RunFrame(1f / 60f);
            }

            // The road and the city's dressing: hundreds of pictures.
            Assert.True(host.StillFromPicture > 100, $"{host.StillFromPicture} renderers in the picture");
            var moments = new List<byte[]>();
            for (var moment = 0; moment < 3; moment++)
            {
                // Traffic drives on; the picture stays in use (once kept again: the comparison below lets it go).
                for (var i = 0; i < 90; i++)
                {
                    host.RunFrame(1f / 60f);
                    Assert.True(i < 45 || host.StillFromPicture > 100, $"frame {i}: {host.StillFromPicture} renderers in the picture");
                }

                // The same moment (a frame of no time) from the picture, then with everything drawn.
                host.RunFrame(0f, capture: true);
                var fromPicture = host.LastCapture!.Rgba;
                host.KeepsStill = false;
                host.RunFrame(0f, capture: true);
                Assert.Equal(0, host.StillFromPicture);
                var drawn = host.LastCapture!.Rgba;
                host.KeepsStill = true;
                Assert.True(fromPicture.AsSpan().SequenceEqual(drawn), $"moment {moment}: {Differing(fromPicture, drawn)} pixels differ");
                moments.Add(drawn);
            }

            // Something moved between the moments compared.
            Assert.False(moments[0].AsSpan().SequenceEqual(moments[2]));
        }
    }

    private static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            n += a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] ? 1 : 0;
        }

        return n;
    }
}
