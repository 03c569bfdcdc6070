using System.Text.RegularExpressions;
using HeroArcade.Engine.Platform;

namespace HeroArcade.Kits.Settings;

/// <summary>What a well-formed value of each kind of setting looks like, and how a problem is worded.</summary>
public static partial class SettingsRules
{
    public const int SdkKeyLength = 86;
    public const string SdkKeyExpected = "86 letters, digits, '_' or '-'";
    public const string AdUnitExpected = "16 lowercase hexadecimal digits";
    public const string LinkExpected = "an http or https address";
    public const int MaxLinkLength = 8 * 1024;
    public const string LinkTooLong = "an address of at most 8 KB";
    public const string PackageExpected = "a package name such as com.maker.game (letters, digits and '_' in dot-separated parts)";
    public const string ShortNameExpected = "up to 32 letters, digits, '_' or '-', with at least one letter or digit";
    public const string LinkNotUtf8 = "an address in valid UTF-8 (the file holds bytes that are not)";
    /// <summary>A settings file is read as UTF-8; the reader puts this character where bytes are not.</summary>
    public const char Undecodable = '\uFFFD';

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{86}\z")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex(@"\A[0-9a-f]{16}\z")]
    private static partial Regex AdUnitPattern();

    [GeneratedRegex(@"\A[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackagePattern();

    // A name of only '_' and '-' would title its button as blanks.
    [GeneratedRegex(@"\A(?=[^A-Za-z0-9]*[A-Za-z0-9]|\z)[A-Za-z0-9_-]{0,32}\z")]
    private static partial Regex ShortNamePattern();

    public static bool IsSdkKey(string? value) => value != null && SdkKeyPattern().IsMatch(value);
    public static bool IsAdUnitId(string? value) => value != null && AdUnitPattern().IsMatch(value);
    public static bool IsPackage(string? value) => value != null && value.Length <= 200 && PackagePattern().IsMatch(value);
    public static bool IsShortName(string? value) => value != null && ShortNamePattern().IsMatch(value);

    /// <summary>An absolute http(s) address with a host; empty means "no link" and is allowed.</summary>
    public static bool IsLink(string? value) =>
        value != null && value.Length <= MaxLinkLength && value.IndexOf(Undecodable) < 0 && (value.Length == 0 ||
            UrlPolicy.Web.Permits(value, out _) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Host.Length > 0);

    public static string Malformed(string setting, string expected) => $"setting {setting} is malformed: expected {expected}";
}
