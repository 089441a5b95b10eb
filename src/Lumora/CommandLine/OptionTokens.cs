using System.CommandLine;
using System.CommandLine.Parsing;

namespace Lumora.CommandLine;

/// <summary>Reads one token of an option: null when it read <paramref name="value"/>, else the one line that refuses the token.</summary>
internal delegate string? TokenReader<T>(string text, out T value);

/// <summary>
/// Options built around a <see cref="TokenReader{T}"/>, by kind: one value, or a value repeated as the
/// option is given again. A refused token is one error line, the reader's own.
/// </summary>
internal static class OptionTokens
{
    public static Option<T> Single<T>(string name, string helpName, string description, TokenReader<T> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => One(result, read),
    };

    /// <summary>An option given once per value (<c>--hold 1-5 --hold 9-9</c>), read in order.</summary>
    public static Option<T[]> Repeatable<T>(string name, string helpName, string description, TokenReader<T> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => Each(result, read),
    };

    /// <summary>
    /// An option that takes one of a few names, <paramref name="byDefault"/> when not given; its help names
    /// them as a|b|c and a name outside them is refused as "--x must be a, b or c, not ...".
    /// </summary>
    public static Option<T> Choice<T>(string name, string description, IReadOnlyDictionary<string, T> values, T byDefault) => new(name)
    {
        Description = description,
        HelpName = string.Join("|", values.Keys),
        DefaultValueFactory = _ => byDefault,
        CustomParser = result => One(result, (string text, out T value) =>
        {
            if (values.TryGetValue(text, out value!))
            {
                return null;
            }

            value = byDefault;
            return $"{name} must be {string.Join(", ", values.Keys.SkipLast(1))} or {values.Keys.Last()}, not \"{text}\".";
        }),
    };

    public static T One<T>(ArgumentResult result, TokenReader<T> read)
    {
        if (read(result.Tokens.Single().Value, out var value) is { } refusal)
        {
            result.AddError(refusal);
            return default!;
        }

        return value;
    }

    /// <summary>Every token's value; nothing after the first refused one, which is the one line said.</summary>
    public static T[] Each<T>(ArgumentResult result, TokenReader<T> read)
    {
        var values = new List<T>(result.Tokens.Count);
        foreach (var token in result.Tokens)
        {
            if (read(token.Value, out var value) is { } refusal)
            {
                result.AddError(refusal);
                return [];
            }

            values.Add(value);
        }

        return [.. values];
    }
}
