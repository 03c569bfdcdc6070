/*
 * Feeds random script text to the parser and random strings to the escaper of error text. The
 * generators mix known verbs and awkward tokens with arbitrary characters, so that both accepted
 * commands and errors come up. Accepted commands are checked for defined keys and finite, bounded
 * numbers, rejected ones for a message free of control characters.
 */
using CsCheck;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Tests.Automation;

/// <summary>Whatever a script file holds, the parser answers with commands or a printable ScriptError, never a crash.</summary>
public class ScriptParserPropertyTests
{
    static readonly Gen<string> Word = Gen.OneOf(
        Gen.OneOf<string>("key", "wait", "frames", "press", "click", "drag", "call", "move", "dump", "quit", "F12,A", "Digit1,Digit2",
            "1", "f", "-1", "0x41", "65", "1e40", "NaN", "Hero", "A.B", ".", "\"x y\"", "\0", "\uFFFD"),
        Gen.String[Gen.Char, 0, 12]);

    static readonly Gen<string> Line = Gen.Select(Word.Array[1, 6], words => string.Join(' ', words));

    [Fact]
    public void Any_line_parses_or_fails_with_a_printable_error()
    {
        Line.Sample(line =>
        {
            try
            {
                foreach (var c in ScriptParser.Parse(line))
                {
                    // .NET enum parsing accepts '65' or 'F12,A' and can yield a value with no
                    // name, hence the check on the parsed key itself.
                    if (c.Verb == ScriptVerb.Key) Assert.True(Enum.IsDefined(c.Key) && c.Key != Key.None, $"key {(int)c.Key}");
                    if (c.Numbers != null) Assert.All(c.Numbers, v => Assert.True(float.IsFinite(v)));
                    if (c.Verb is ScriptVerb.Wait or ScriptVerb.Frames) Assert.InRange(c.Numbers![0], 0, ScriptParser.MaxFrames);
                }
            }
            catch (ScriptError e)
            {
                Assert.DoesNotContain(e.Message, char.IsControl);
                Assert.DoesNotContain('\uFFFD', e.Message);
            }
        }, iter: 20_000);
    }

    [Fact]
    public void Printable_text_keeps_ordinary_text_and_escapes_the_rest()
    {
        Gen.String.Sample(s =>
        {
            var p = ScriptError.Printable(s);
            Assert.DoesNotContain(p, char.IsControl);
            Assert.True(p.Length <= 310, p);
            // Short plain ASCII must come back unchanged; the backslash is excepted because the
            // escapes themselves are written with one.
            if (s.Length < 300 && s.All(c => c >= ' ' && c < 0x7F && c != '\\')) Assert.Equal(s, p);
        }, iter: 5_000);
    }
}
