namespace HeroArcade.Kits.Ads;

/// <summary>Hides secret-like values before they reach a log.</summary>
public static class SecretText
{
    /// <summary>Every character but the last four becomes '*'; values of four or fewer characters are hidden whole.</summary>
    public static string Mask(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "(empty)";
        if (value.Length <= 4) return new string('*', value.Length);
        return new string('*', value.Length - 4) + value[^4..];
    }
}
