using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;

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

    private string DataFolder => Path.Combine(_folder, "data");

    private ProcessStartInfo StartInfo(string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "lumora.dll"));
        foreach (var a in (string[])["--data-dir", DataFolder, .. args])
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private (int Exit, string Output) Lumora(Action<ProcessStartInfo> setUp, params string[] args)
    {
        var start = StartInfo(args);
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

    // One seed is one game: two starts on one data folder, the first painting every picture and the second reading
    // them back, the bot driving for a second and a half, draw the same last frame to the pixel (pictures
    // reach the card in one order whichever thread paints first). The key's schedule is stored at a first start,
    // so both are given the one a later start would find.
    [Fact]
    public void Two_starts_with_one_seed_draw_the_same_frames()
    {
        var shots = new List<byte[]>();
        foreach (var run in (string[])["first", "second"])
        {
            var shot = Path.Combine(_folder, run + ".png");
            var (exit, output) = Lumora(_ => { }, "--seed", "7", "--level", "60", "--autoplay", "--prefs", "NextKeySpawnSegmentIndex=2", "--screenshot", shot, "--frames", "90");
            Assert.True(exit == 0, output);
            shots.Add(File.ReadAllBytes(shot));
        }

        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the second start drew another frame 90");
    }

    // The game keeps the runtime's record of what its start compiled beside its other data, so the next start can
    // compile it ahead; it never drops the record in the folder it was started from.
    [Fact]
    public void A_start_records_what_it_compiled_in_its_data_folder_and_nowhere_else()
    {
        var started = Path.Combine(_folder, "started-from");
        Directory.CreateDirectory(started);

        var (exit, output) = Lumora(start => start.WorkingDirectory = started, "--frames", "1");

        Assert.True(exit == 0, output);
        var record = new FileInfo(Path.Combine(DataFolder, global::Lumora.StartProfile.FileName));
        Assert.True(record.Exists && record.Length > 0, $"no start record among {string.Join(", ", Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName))}");
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    [Fact]
    public void Without_a_display_the_game_says_why_and_fails_instead_of_crashing()
    {
        var (exit, output) = Lumora(start => start.Environment.Remove("DISPLAY"), "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains("cannot start: no display", output);
    }

    /// <summary>Starts a game that plays until it is told to stop, and waits until it holds its data folder.</summary>
    private (Process Game, Task<string> Output) StartPlaying()
    {
        var game = Process.Start(StartInfo([]))!;
        var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync()).ContinueWith(t => string.Concat(t.Result), TaskScheduler.Default);
        var log = Path.Combine(DataFolder, "lumora.log");
        var waited = Stopwatch.StartNew();
        // The log's first line is written once the folder's lock is held; the window's first frame comes after.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("data folder", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, "the game ended before it started playing");
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the game did not start");
            Thread.Sleep(50);
        }

        return (game, output);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private const int Terminate = 15;

    [Fact]
    public async Task A_second_game_on_the_same_folder_is_refused_in_one_line_and_sigterm_closes_the_first_like_its_window()
    {
        var (first, firstOutput) = StartPlaying();
        try
        {
            var (exit, output) = Lumora(_ => { }, "--frames", "1");

            Assert.Equal(1, exit);
            var refusal = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
            Assert.Contains($"process {first.Id}", refusal, StringComparison.Ordinal);

            // Another folder is another game.
            var (elsewhere, elsewhereOutput) = Lumora(start => start.ArgumentList[2] = Path.Combine(_folder, "other"), "--frames", "1");
            Assert.True(elsewhere == 0, elsewhereOutput);
        }
        finally
        {
            Assert.Equal(0, SendSignal(first.Id, Terminate));
            Assert.True(first.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not close on SIGTERM");
        }

        Assert.True(first.ExitCode == 0, await firstOutput);
        var log = File.ReadAllLines(Path.Combine(DataFolder, "lumora.log"));
        Assert.Contains(log, line => line.Contains("SIGTERM received", StringComparison.Ordinal));
        Assert.Contains("Window closed after", log[^1], StringComparison.Ordinal);
        // The lock went with the game.
        var (again, againOutput) = Lumora(_ => { }, "--frames", "1");
        Assert.True(again == 0, againOutput);
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        var (game, _) = StartPlaying();
        game.Kill();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));

        var (exit, output) = Lumora(_ => { }, "--frames", "1");

        Assert.True(exit == 0, output);
    }

    [Fact]
    public void The_sound_library_s_own_complaints_go_to_the_log_and_leave_the_game_s_one_line()
    {
        // A sound setup that names no device at all: the library complains at every attempt to open one.
        var config = Path.Combine(_folder, "asound.conf");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(config, "");

        var (exit, output) = Lumora(start => start.Environment["ALSA_CONFIG_PATH"] = config, "--frames", "1");

        Assert.True(exit == 0, output);
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
        Assert.Contains("no audio device could be opened", output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(DataFolder, "lumora.log"));
        Assert.Contains("[debug] sound library:", log, StringComparison.Ordinal);
        // Its messages come with their arguments filled in: the device it could not find is named.
        Assert.Contains("Unknown PCM default", log, StringComparison.Ordinal);
        Assert.DoesNotContain("%s", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// A virtual screen of its own for the test's life. The server picks a free display number itself and writes it
    /// once it takes connections, so a test starting a screen at the same moment cannot end up on the same number.
    /// </summary>
    private static Process StartScreen(string arguments, out string display)
    {
        var screen = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 {arguments} -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var complaints = new System.Text.StringBuilder();
        screen.ErrorDataReceived += (_, line) => complaints.AppendLine(line.Data);
        screen.BeginErrorReadLine();
        var number = screen.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromMinutes(1)) || string.IsNullOrWhiteSpace(number.Result))
        {
            screen.Kill();
            screen.WaitForExit();
            throw new InvalidOperationException($"the virtual screen did not start: {complaints}");
        }

        display = $":{number.Result.Trim()}";
        return screen;
    }

    [Theory]
    [InlineData("-screen 0 640x480x24 -extension GLX")]
    [InlineData("-screen 0 640x480x8")]
    public void A_display_without_opengl_or_colour_enough_is_refused_in_one_line_instead_of_crashing(string screen)
    {
        using var xvfb = StartScreen(screen, out var display);
        try
        {
            var (exit, output) = Lumora(start => start.Environment["DISPLAY"] = display, "--frames", "1");

            Assert.Equal(1, exit);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot start", StringComparison.Ordinal));
            Assert.Contains($"the X display {display} has no OpenGL", line, StringComparison.Ordinal);
        }
        finally
        {
            // Asked, not killed, so that it removes its lock and socket files.
            _ = SendSignal(xvfb.Id, Terminate);
            if (!xvfb.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                xvfb.Kill();
            }
        }
    }
}
