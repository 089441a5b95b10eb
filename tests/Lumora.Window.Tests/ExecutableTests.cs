using System.Buffers.Binary;
using System.Diagnostics;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class ExecutableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private (int Exit, string Output) Lumora(Action<ProcessStartInfo> setUp, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "lumora.dll"));
        foreach (var a in (string[])["--data-dir", Path.Combine(_folder, "data"), .. args])
        {
            start.ArgumentList.Add(a);
        }

        setUp(start);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "lumora did not exit");
        return (process.ExitCode, output.Result + error.Result);
    }

    [Fact]
    public void Screenshot_renders_the_frames_writes_a_portrait_png_and_exits()
    {
        var shot = Path.Combine(_folder, "shots", "demo.png");

        var (exit, output) = Lumora(_ => { }, "--screenshot", shot, "--frames", "5");

        Assert.True(exit == 0, output);
        var png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // The header chunk's width and height, big-endian, at bytes 16 and 20.
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Contains("Screenshot of frame 5", output);
    }

    [Fact]
    public void Without_a_display_the_game_says_why_and_fails_instead_of_crashing()
    {
        var (exit, output) = Lumora(start => start.Environment.Remove("DISPLAY"), "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains("cannot start: no display", output);
    }
}
