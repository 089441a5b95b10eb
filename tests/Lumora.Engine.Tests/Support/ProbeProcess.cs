using System.Diagnostics;

namespace Lumora.Engine.Tests.Support;

/// <summary>Starts the preference probe program (tests/Lumora.PreferenceProbe) as a process of its own.</summary>
public static class ProbeProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumora.PreferenceProbe.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
    }

    /// <summary>Runs the probe to its end and returns what it printed; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        using var probe = Start(args);
        var output = probe.StandardOutput.ReadToEndAsync();
        var error = probe.StandardError.ReadToEndAsync();
        if (!probe.WaitForExit(Patience))
        {
            probe.Kill();
            throw new TimeoutException("The probe did not finish.");
        }

        Assert.True(probe.ExitCode == 0, $"probe {string.Join(' ', args)} exited {probe.ExitCode}: {error.Result}");
        return output.Result;
    }
}
