namespace Lumora.Game.Platform;

/// <summary>How keys and identifiers may appear in a log line: never whole.</summary>
public static class ServiceSecrets
{
    /// <summary>At most four characters of <paramref name="value"/> and its length: "ab12… (86 characters)".</summary>
    public static string Mask(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "empty";
        }

        // A short value shows less, so that no value is ever shown whole.
        var shown = Math.Min(4, value.Length / 2);
        return $"{value[..shown]}… ({value.Length} characters)";
    }
}
