/*
 * Scans C# source by hand, with one cursor moving forward through the text. Code is the main loop:
 * it passes comments, character literals and strings to their own methods, and each of them leaves
 * the cursor just behind what it consumed. Interpolated calls Code again for each hole, so
 * literals nested inside holes are found as well. Plain adds to the shared list, which In returns
 * once the cursor reaches the end.
 */
using System.Text;

namespace Busline.Game.Tests;

/// <summary>A plain string literal of a C# source file and the code before it on its line.</summary>
public sealed record SourceLiteral(string Value, string CodeBefore, int Line);

/// <summary>
/// Finds the plain and verbatim string literals of C# source, skipping comments and character literals;
/// the holes of interpolated strings are searched too, their text parts are not literals.
/// </summary>
public sealed class SourceLiterals
{
    private readonly string source;
    private readonly List<SourceLiteral> found = [];
    /// <summary>
    /// Index of the next unread character, shared by all the scanning methods; each loop must move
    /// it on or the scan would not end.
    /// </summary>
    private int at;

    private SourceLiterals(string source) => this.source = source;

    /// <summary>Every plain or verbatim literal of the source, in order.</summary>
    public static IReadOnlyList<SourceLiteral> In(string source)
    {
        var scanner = new SourceLiterals(source);
        scanner.Code(insideHole: false);
        return scanner.found;
    }

    /// <summary>
    /// Past the end this yields a null character, so callers can look ahead without checking the
    /// length.
    /// </summary>
    private char Peek(int ahead = 0) => at + ahead < source.Length ? source[at + ahead] : '\0';

    private void Code(bool insideHole)
    {
        // Counts braces opened by the code itself, so that those of an initializer inside a hole
        // do not end the hole. Only a closing brace met at depth 0 does.
        var depth = 0;
        while (at < source.Length)
        {
            // The order of the tests matters: three quotes must be recognised before one, or a raw
            // literal would be read as an empty string followed by another string.
            var c = Peek();
            if (c == '/' && Peek(1) == '/') SkipPast("\n");
            else if (c == '/' && Peek(1) == '*') SkipPast("*/");
            else if (c == '\'') CharLiteral();
            else if (c == '"' && Peek(1) == '"' && Peek(2) == '"') throw new NotSupportedException($"Raw string literal at line {LineOf(at)}.");
            else if (c == '"') Plain(verbatim: false);
            else if (c == '@' && Peek(1) == '"') { at++; Plain(verbatim: true); }
            else if (c == '$' || (c == '@' && Peek(1) == '$')) Interpolated();
            else if (c == '{') { depth++; at++; }
            else if (c == '}' && insideHole && depth == 0) return;
            else if (c == '}') { depth--; at++; }
            else at++;
        }
    }

    private void SkipPast(string end)
    {
        var index = source.IndexOf(end, at + 2, StringComparison.Ordinal);
        at = index < 0 ? source.Length : index + end.Length;
    }

    private void CharLiteral()
    {
        // An escape moves two characters at once, so the quote in '\'' does not close the literal
        // early.
        at++;
        while (at < source.Length && Peek() != '\'') at += Peek() == '\\' ? 2 : 1;
        at++;
    }

    private void Plain(bool verbatim)
    {
        var start = at;
        var value = new StringBuilder();
        at++;
        while (at < source.Length)
        {
            var c = Peek();
            if (verbatim && c == '"' && Peek(1) == '"') { value.Append('"'); at += 2; }
            else if (c == '"') { at++; break; }
            else if (!verbatim && c == '\\') { value.Append(Escaped(Peek(1))); at += 2; }
            else { value.Append(c); at++; }
        }
        // On the first line no line break is found, and -1 + 1 gives 0, the start of the source.
        // For a verbatim literal the @ is part of the code before it.
        var lineStart = source.LastIndexOf('\n', Math.Max(0, start - 1)) + 1;
        found.Add(new SourceLiteral(value.ToString(), source[lineStart..start], LineOf(start)));
    }

    private void Interpolated()
    {
        var verbatim = false;
        // Both orders of the prefix, $@ and @$, are accepted; either one turns on the verbatim
        // rules for quotes and backslashes.
        while (Peek() is '$' or '@')
        {
            verbatim |= Peek() == '@';
            at++;
        }
        at++;
        while (at < source.Length)
        {
            // Doubled braces are text. A single one opens a hole, and Code returns on the closing
            // brace without consuming it, so the step after the call does that.
            var c = Peek();
            if (c == '{' && Peek(1) == '{') at += 2;
            else if (c == '{') { at++; Code(insideHole: true); at++; }
            else if (verbatim && c == '"' && Peek(1) == '"') at += 2;
            else if (c == '"') { at++; return; }
            else at += !verbatim && c == '\\' ? 2 : 1;
        }
    }

    private static char Escaped(char c) => c switch
    {
        'n' => '\n',
        't' => '\t',
        'r' => '\r',
        '0' => '\0',
        _ => c,
    };

    private int LineOf(int index) => source.AsSpan(0, index).Count('\n') + 1;
}
