/*
 * Turns the text of an automation script into the command list that ScriptRunner executes. Each
 * line loses its comment, is split at white space, and is checked first for its argument count and
 * then for the form of its arguments. The first failure throws a ScriptException, so a script with
 * a malformed last line is rejected before its first command runs. The runner leans on these
 * checks: it indexes the arguments and converts numbers without testing them again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Rotorstorm.Engine;

/// <summary>Reads automation scripts: one command a line, <c>#</c> starts a comment, blank lines are skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Inclusive argument counts, verb excluded; int.MaxValue means no upper limit. A new verb
    /// needs an entry here and a case in ScriptRunner.Execute.
    /// </summary>
    static readonly Dictionary<string, (int min, int max)> arity = new()
    {
        ["press"] = (1, 1), ["click"] = (2, 2), ["down"] = (0, 0), ["up"] = (0, 0), ["key"] = (2, 2),
        ["wait"] = (1, 1), ["until"] = (2, 3), ["autoplay"] = (1, 1), ["expect"] = (2, int.MaxValue),
        ["state"] = (0, 0), ["screenshot"] = (1, 1), ["window"] = (1, 1),
    };

    /// <summary>Parses every line; the first bad line fails with its number and what was expected.</summary>
    public static List<ScriptCommand> Parse(IReadOnlyList<string> lines, string fileName)
    {
        var list = new List<ScriptCommand>();
        for (int i = 0; i < lines.Count; i++)
        {
            var raw = lines[i];
            // The cut is made at the first # wherever it stands, so an expected text value cannot
            // contain one.
            int hash = raw.IndexOf('#');
            var text = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (text.Length == 0) continue;
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Only the verb ignores case: "KEY A down" parses, "key A DOWN" is refused.
            var verb = parts[0].ToLowerInvariant();
            var args = parts[1..];
            int n = i + 1;
            if (!arity.TryGetValue(verb, out var a))
                throw new ScriptException(fileName, n, $"unknown command '{parts[0]}' (expected one of: {string.Join(", ", arity.Keys)})");
            if (args.Length < a.min || args.Length > a.max)
                throw new ScriptException(fileName, n, $"'{verb}' takes {Describe(a)} argument(s), got {args.Length}");
            // Cut from the line rather than joined from args, so runs of spaces inside an expected
            // value survive for the exact comparison.
            var rest = text.Length > parts[0].Length ? text[parts[0].Length..].Trim() : "";
            // Must follow the count check, because Validate indexes args unguarded.
            Validate(fileName, n, verb, args);
            list.Add(new ScriptCommand(n, verb, args, rest, raw));
        }
        return list;
    }

    static string Describe((int min, int max) a) => a.max == int.MaxValue ? $"at least {a.min}" : a.min == a.max ? $"{a.min}" : $"{a.min} to {a.max}";

    static void Validate(string file, int line, string verb, string[] args)
    {
        switch (verb)
        {
            case "click":
                if (!IsNumber(args[0]) || !IsNumber(args[1])) throw new ScriptException(file, line, "click needs two numbers X Y");
                break;
            case "wait":
                if (!IsNumber(args[0]) || Num(args[0]) < 0) throw new ScriptException(file, line, "wait needs a number of seconds");
                break;
            case "until":
                // The time limit comes last: in "until screen map 5", map is the condition's
                // argument and 5 the seconds.
                if (!IsNumber(args[^1])) throw new ScriptException(file, line, "until needs a condition and a number of seconds");
                break;
            case "key":
                if (args[1] is not ("down" or "up" or "tap")) throw new ScriptException(file, line, "key needs NAME down|up|tap");
                break;
            case "window":
                if (args[0] is not ("unfocus" or "focus")) throw new ScriptException(file, line, "window needs unfocus or focus");
                break;
            case "autoplay":
                if (args[0] is not ("on" or "off" or "novice")) throw new ScriptException(file, line, "autoplay needs on, off or novice");
                break;
            case "expect":
                if (args[0] is not ("text" or "setting")) throw new ScriptException(file, line, "expect needs 'text NAME VALUE' or 'setting KEY VALUE'");
                // The table lets two arguments through so that this clearer message can be given.
                if (args.Length < 3) throw new ScriptException(file, line, $"expect {args[0]} needs a name and a value");
                break;
        }
    }

    /// <summary>
    /// The invariant culture makes 1.5 parse alike on every machine; NaN and infinities are
    /// refused.
    /// </summary>
    internal static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);
    internal static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>A script line that cannot run, or did not hold.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string message) : base($"{file}:{line}: {message}")
    {
        this.line = line;
    }

    public readonly int line;
}
