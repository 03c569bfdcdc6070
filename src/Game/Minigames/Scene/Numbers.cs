namespace HeroArcade.Game.Minigames.Scene;

/// <summary>Texts of small whole numbers made once, so HUDs can show counters without allocating.</summary>
public static class Numbers
{
    static readonly string[] _texts = Enumerable.Range(0, 201).Select(i => i.ToString()).ToArray();

    public static string Of(int n) => n >= 0 && n < _texts.Length ? _texts[n] : n.ToString();
}
