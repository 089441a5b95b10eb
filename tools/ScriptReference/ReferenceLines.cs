namespace Lumora.Tools.ScriptReference;

/// <summary>The consent descriptions cut into the lines the game shows, but in reading order and in Unicode, as written.</summary>
internal static class ReferenceLines
{
    /// <summary>Cut where the game breaks it: after the word with the last Tah, before the company name, after it.</summary>
    public static string[] Arabic(string description, string company)
    {
        var tah = description.LastIndexOf('\u0637', description.IndexOf(company, StringComparison.Ordinal) is var at and >= 0 ? at : description.Length - 1);
        var firstBreak = tah + 1;
        var name = description.IndexOf(company, StringComparison.Ordinal);
        return
        [
            description[..firstBreak].Trim(),
            description[firstBreak..name].Trim(),
            company,
            description[(name + company.Length)..].Trim(),
        ];
    }

    /// <summary>The built-in Hebrew description, in reading order.</summary>
    public static string[] Hebrew(string company) =>
    [
        "על ידי שימוש באפליקציה זו, אני",
        "מביע את הסכמתי לתנאי השימוש",
        $"של {company} ומאשר",
        "שקראתי את מדיניות הפרטיות.",
    ];

    /// <summary>Thai in short pieces at its zero-width spaces, about as wide as the window's lines.</summary>
    public static string[] Thai(string description)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in description.Split('\u200B'))
        {
            if (line.Length + word.Length > 34 && line.Length > 0)
            {
                lines.Add(line);
                line = "";
            }

            line += word;
        }

        lines.Add(line);
        return [.. lines];
    }
}
