/*
 * Checks that ServiceLook gives the same pictures, and the same failures, whether they are read
 * ahead in the background or when first asked for. Each test makes its looks over a temporary
 * folder of its own, and looks within a test share that folder.
 */
using Lumora.Engine.Core;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Content.Templates.Services;

namespace Lumora.Game.Tests.Content.Art.Services;

public sealed class ServiceLookTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-service-look-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_boot_pictures_read_ahead_are_exactly_those_the_boot_panels_ask_for()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        var look = ServiceLook.WithCache(_folder);
        // Must come before the panels are built: they are handed only the runtime and a parent, so
        // this is how their requests reach the look whose Asked list is read below.
        runtime.SetInstance(look);
        var root = new GameObject(runtime, "Boot");

        ServiceTemplates.LoadingPanel(runtime, root.Transform);
        ServiceTemplates.RatingPrompt(runtime, root.Transform);

        // Fails both for a picture read ahead in vain and for one that a panel wants but the list
        // lacks.
        Assert.Equal(ServiceTemplates.BootPictures.Order(StringComparer.Ordinal), look.Asked.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_picture_read_ahead_has_the_pixels_of_one_read_when_asked_for_and_others_are_still_read()
    {
        var plain = ServiceLook.WithCache(_folder);
        var early = ServiceLook.WithCache(_folder);
        early.ReadInBackground(ServiceTemplates.BootPictures);

        // CloseButton is appended here, after ReadInBackground was given the boot list alone.
        foreach (var name in ServiceTemplates.BootPictures.Append(ServicePictureNames.CloseButton))
        {
            var expected = plain[name].Image!;
            var read = early[name].Image!;
            Assert.Equal((expected.PixelWidth, expected.PixelHeight), (read.PixelWidth, read.PixelHeight));
            Assert.True(expected.PixelSpan().SequenceEqual(read.PixelSpan()), $"{name}: the pixels read ahead differ");
            // Asking twice must give the same object, not a second reading.
            Assert.Same(early[name], early[name]);
        }
    }

    [Fact]
    public void A_picture_that_cannot_be_read_ahead_fails_as_it_does_when_asked_for()
    {
        var direct = Record.Exception(() => ServiceLook.WithCache(_folder)["NoSuchPicture"]);
        var early = ServiceLook.WithCache(_folder);
        // The bad name comes first, so the Spinner check at the end shows that one failure does
        // not stop the rest. The call itself must not throw; the exception is expected when the
        // picture is asked for.
        early.ReadInBackground(["NoSuchPicture", ServicePictureNames.Spinner]);

        var ahead = Record.Exception(() => early["NoSuchPicture"]);

        Assert.NotNull(direct);
        Assert.Equal(direct.GetType(), ahead?.GetType());
        Assert.NotNull(early[ServicePictureNames.Spinner].Image);
    }
}
