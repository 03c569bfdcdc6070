using System.Globalization;
using System.Text;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// Says once, when a drone screen opens, which saved drone values are out of their range. The values
/// stay as they are: each screen already shows them as sensibly as it can, and nothing is lost.
/// </summary>
public sealed class DroneSaveCheck : Component
{
    /// <summary>Rungs of each plane's ladder, in carousel order.</summary>
    public int[] ladderLengths = Array.Empty<int>();
    public int levelCount;

    protected override void OnCreated()
    {
        var s = World.Store;
        var odd = new StringBuilder();
        if (s.GetInt(MenuScript.MONEY_KEY) < 0) Add(odd, "money", s.GetInt(MenuScript.MONEY_KEY));
        if (s.GetInt(MenuScript.BOOM_KEY) < 0) Add(odd, "boom", s.GetInt(MenuScript.BOOM_KEY));
        for (int i = 0; i < ladderLengths.Length; i++)
        {
            int level = s.GetInt(PlaneInformation.LEVEL_PLANE + i);
            if (level < 0 || level > ladderLengths[i]) Add(odd, PlaneInformation.LEVEL_PLANE + i, level, $"ladder of {ladderLengths[i]}");
        }
        int plane = s.GetInt(PlaneInformation.USE_PlANE);
        if (s.HasKey(PlaneInformation.USE_PlANE) && (plane < 0 || plane >= ladderLengths.Length))
            Add(odd, PlaneInformation.USE_PlANE, plane, $"{ladderLengths.Length} planes");
        int chosen = s.GetInt(MenuScript.LEVEL_KEY);
        if (s.HasKey(MenuScript.LEVEL_KEY) && (chosen < 1 || chosen > levelCount))
            Add(odd, MenuScript.LEVEL_KEY, chosen, $"levels 1 to {levelCount}");
        Volume(odd, s, MenuScript.SOUND_KEY);
        Volume(odd, s, MenuScript.SFX_KEY);
        if (odd.Length > 0) Log.Warning("drone save holds odd values, kept as they are: " + odd);
    }

    static void Volume(StringBuilder odd, IKeyValueStore s, string key)
    {
        float v = s.GetFloat(key);
        if (!(v >= 0f && v <= 1f)) Add(odd, key, v);
    }

    static void Add(StringBuilder odd, string key, IFormattable value, string? range = null)
    {
        if (odd.Length > 0) odd.Append(", ");
        odd.Append(key).Append(' ').Append(value.ToString(null, CultureInfo.InvariantCulture));
        if (range != null) odd.Append(" (").Append(range).Append(')');
    }
}
