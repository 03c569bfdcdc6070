/*
 * Checks that KeyNames.Hint wraps a key's short label in brackets, such as 3 for Digit3, Esc for
 * Escape and an arrow for a direction key.
 */
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Tests.Input;

public class KeyNamesTests
{
    [Theory]
    [InlineData(Key.F, "[F]")]
    [InlineData(Key.Digit3, "[3]")]
    [InlineData(Key.Escape, "[Esc]")]
    [InlineData(Key.Space, "[Space]")]
    [InlineData(Key.Left, "[←]")]
    [InlineData(Key.Right, "[→]")]
    [InlineData(Key.Up, "[↑]")]
    [InlineData(Key.Down, "[↓]")]
    public void A_button_hint_names_the_key_as_its_cap_shows_it(Key key, string hint) => Assert.Equal(hint, KeyNames.Hint(key));
}
