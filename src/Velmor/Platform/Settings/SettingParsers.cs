/*
 * Builds the parsing delegates that SettingCatalog attaches to its settings; limits such as a
 * range or a length are captured by the returned lambda. The text arrives already trimmed by
 * SettingDefinition.TryParseValue. A parser returns true with an empty error, or false with a
 * reason that SettingsLoader puts in its warning. On false the loader drops the value, so what is
 * assigned there only satisfies the out parameter. The optional parsers succeed on an empty text
 * and give null, which is how a settings file can ask for "none".
 */
using System.Globalization;
using System.Net;
using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Platform.Display;

namespace Velmor.Platform.Settings;

/// <summary>The parsers settings are declared with. Each rejects with a reason, never throws.</summary>
public static class SettingParsers
{
    /// <summary>
    /// Matched without regard to case. The loader passes a JSON true or 1 as the text "true" or
    /// "1", so quoted and unquoted forms end up here alike.
    /// </summary>
    private static readonly string[] TrueWords = ["true", "1", "yes", "on"];
    private static readonly string[] FalseWords = ["false", "0", "no", "off"];

    public static SettingParser<bool> Flag() => (string text, SettingsEnvironment _, out bool value, out string error) =>
    {
        error = "";
        if (TrueWords.Contains(text, StringComparer.OrdinalIgnoreCase))
        {
            value = true;
            return true;
        }

        // Set before the second lookup because both remaining outcomes, a false word and an
        // unknown word, need the out value assigned; only the return value tells them apart.
        value = false;
        if (FalseWords.Contains(text, StringComparer.OrdinalIgnoreCase))
        {
            return true;
        }

        error = "expected true or false";
        return false;
    };

    /// <summary>
    /// Both bounds are inclusive. With 180 to 16384, "180" passes, "179" fails on the range and
    /// "wide" fails as no whole number.
    /// </summary>
    public static SettingParser<int?> OptionalInteger(int min, int max) =>
        (string text, SettingsEnvironment _, out int? value, out string error) =>
        {
            value = null;
            error = "";
            if (text.Length == 0)
            {
                return true;
            }

            // NumberStyles.Integer allows a sign but no decimal point, exponent or thousands
            // separator, so "1080.0" and "1,080" are refused. A number too large for an int also
            // fails here and gets this message, not the range one.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                error = "expected a whole number";
                return false;
            }

            if (number < min || number > max)
            {
                error = $"expected a number from {min} to {max}";
                return false;
            }

            value = number;
            return true;
        };

    public static SettingParser<double> Seconds(double min, double max) =>
        (string text, SettingsEnvironment _, out double value, out string error) =>
        {
            error = "";
            // The finite check is needed for NaN, which compares false with both bounds and would
            // otherwise pass, then make TimeSpan.FromSeconds throw in GameSettings. The invariant
            // culture keeps "0.5" valid on a system that writes decimals with a comma.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                || !double.IsFinite(value) || value < min || value > max)
            {
                // TryParse may already have stored an out-of-range number, such as 200 for a limit
                // of 120, so it is cleared before rejecting.
                value = 0;
                error = $"expected seconds from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }

            return true;
        };

    /// <summary>Lower-case hexadecimal of an exact length, as the ad network issues its ids; empty means none.</summary>
    public static SettingParser<string?> OptionalHexId(int length) =>
        (string text, SettingsEnvironment _, out string? value, out string error) =>
        {
            value = null;
            error = "";
            if (text.Length == 0)
            {
                return true;
            }

            // Upper-case digits are refused, not converted: "AB" fails where "ab" would pass for a
            // length of 2.
            if (text.Length != length || !text.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                error = $"expected {length} lower-case hexadecimal characters";
                return false;
            }

            value = text;
            return true;
        };

    /// <summary>
    /// An http(s) service address; plain http only on loopback, so nothing leaves the machine
    /// unencrypted. Empty means none.
    /// </summary>
    public static SettingParser<Uri?> OptionalServiceAddress() =>
        (string text, SettingsEnvironment _, out Uri? value, out string error) =>
            ParseAddress(text, allowLoopbackHttp: true, out value, out error);

    /// <summary>An https web address only; empty means none.</summary>
    public static SettingParser<Uri?> OptionalHttpsAddress() =>
        (string text, SettingsEnvironment _, out Uri? value, out string error) =>
            ParseAddress(text, allowLoopbackHttp: false, out value, out error);

    /// <summary>windowed or fullscreen; empty means not chosen.</summary>
    public static SettingParser<WindowMode?> OptionalWindowMode() =>
        (string text, SettingsEnvironment _, out WindowMode? value, out string error) =>
        {
            error = "";
            // Null already means "not chosen", so an unknown word needs a marker of its own. The
            // cast -1 serves as one as long as no member of WindowMode has that value, and it is
            // replaced by null before returning.
            value = text.ToLowerInvariant() switch
            {
                "" => null,
                "windowed" => WindowMode.Windowed,
                "fullscreen" => WindowMode.Fullscreen,
                _ => (WindowMode)(-1),
            };
            if (value is (WindowMode)(-1))
            {
                value = null;
                error = "expected windowed or fullscreen";
                return false;
            }

            return true;
        };

    /// <summary>The lowest level the console shows: info, warning or error.</summary>
    public static SettingParser<LogLevel> ConsoleLogLevel() =>
        (string text, SettingsEnvironment _, out LogLevel value, out string error) =>
        {
            error = "";
            value = text.ToLowerInvariant() switch
            {
                "info" => LogLevel.Info,
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => (LogLevel)(-1),
            };
            // Catches the -1 marker set for unknown words, which works only while Info is above -1
            // and is the lowest of the three levels. An empty text is unknown as well, since this
            // setting has no "none".
            if (value < LogLevel.Info)
            {
                value = LogLevel.Warning;
                error = "expected info, warning or error";
                return false;
            }

            return true;
        };

    public static SettingParser<GameLanguage> Language() =>
        (string text, SettingsEnvironment _, out GameLanguage value, out string error) =>
        {
            error = "";
            var found = GameLanguage.FromTag(text);
            value = found ?? GameLanguage.English;
            if (found == null)
            {
                // The accepted tags are read from GameLanguage.All, so the message follows when a
                // language is added.
                error = "expected " + string.Join(" or ", GameLanguage.All.Select(l => l.Tag));
            }

            return found != null;
        };

    /// <summary>
    /// Unlike the optional parsers, this rejects an empty text.
    /// </summary>
    public static SettingParser<ENumberStyle> NumberStyle() =>
        (string text, SettingsEnvironment _, out ENumberStyle value, out string error) =>
        {
            error = "";
            value = ENumberStyle.Short;
            switch (text.ToLowerInvariant())
            {
                case "short":
                    return true;
                case "full":
                    value = ENumberStyle.Full;
                    return true;
                default:
                    error = "expected short or full";
                    return false;
            }
        };

    /// <summary>An absolute folder; "~/" stands for the home folder.</summary>
    public static SettingParser<string> Folder() =>
        (string text, SettingsEnvironment environment, out string value, out string error) =>
        {
            value = "";
            error = "";
            // Only "~" alone or a leading "~/" is expanded. A form such as "~other/games" stays as
            // written, is not rooted, and is refused below.
            var path = text == "~" ? environment.HomeFolder
                : text.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(environment.HomeFolder, text[2..])
                : text;
            // Checked before GetFullPath, which would resolve a relative path against the current
            // directory and so hide the mistake. This also refuses "~" when the home folder is
            // empty.
            if (path.Length == 0 || !Path.IsPathRooted(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            {
                error = "expected an absolute folder path";
                return false;
            }

            // Normalizes the path, so "/data/../games" is kept as "/games". The folder is not
            // created or checked for existence.
            value = Path.GetFullPath(path);
            return true;
        };

    /// <summary>
    /// Shared by both address parsers. The checks run from general to specific, and value stays
    /// null until the last one has passed.
    /// </summary>
    private static bool ParseAddress(string text, bool allowLoopbackHttp, out Uri? value, out string error)
    {
        value = null;
        error = "";
        if (text.Length == 0)
        {
            return true;
        }

        // The scheme has to be tested as well, because other kinds of absolute address parse too;
        // a Unix path such as "/games", for instance, becomes a file address.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            error = "expected an absolute https address";
            return false;
        }

        // https passes whatever the flag says. Plain http needs both the flag and a loopback host,
        // and the flag also picks the message, so that a loopback-only rule is explained as such.
        if (uri.Scheme == Uri.UriSchemeHttp && !(allowLoopbackHttp && IsLoopback(uri)))
        {
            error = allowLoopbackHttp ? "only loopback addresses may use plain http" : "expected an https address";
            return false;
        }

        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            error = "an address must not carry a user name or password";
            return false;
        }

        value = uri;
        return true;
    }

    /// <summary>
    /// Either test is enough. Uri.Host keeps the square brackets around an IPv6 address, so they
    /// are trimmed before parsing. No name is looked up.
    /// </summary>
    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
