using System.Globalization;

namespace Lumora.WindowBenchmarks;

/// <summary>A figure beside its goal: "12.30 ms (goal <= 8 ms) MISSED".</summary>
internal static class Goal
{
    public static string AtMost(double figure, double goal, string unit, string format = "0.00") =>
        string.Create(CultureInfo.InvariantCulture, $"{figure.ToString(format, CultureInfo.InvariantCulture)} {unit} (goal <= {goal} {unit}) {(figure <= goal ? "MET" : "MISSED")}");
}
