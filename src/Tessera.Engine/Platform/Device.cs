using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tessera.Engine.Platform;

/// <summary>
/// Questions about the machine: its language (from the locale variables LC_ALL, LC_MESSAGES, LANG,
/// in that order, unless overridden), a model name, whether the internet is reachable, and a stable
/// anonymous id. Overrides set here (tests, command-line options) are cleared with the engine.
/// </summary>
public static class Device
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, DeviceLanguage> LanguagesByCode = new(StringComparer.Ordinal)
    {
        ["ar"] = DeviceLanguage.Arabic, ["bg"] = DeviceLanguage.Bulgarian, ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish, ["nl"] = DeviceLanguage.Dutch, ["en"] = DeviceLanguage.English,
        ["fi"] = DeviceLanguage.Finnish, ["fr"] = DeviceLanguage.French, ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek, ["he"] = DeviceLanguage.Hebrew, ["iw"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian, ["id"] = DeviceLanguage.Indonesian, ["in"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian, ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean,
        ["nb"] = DeviceLanguage.Norwegian, ["nn"] = DeviceLanguage.Norwegian, ["no"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese, ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian, ["es"] = DeviceLanguage.Spanish, ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    private static DeviceLanguage? _languageOverride;
    private static InternetReachability? _reachabilityOverride;
    private static string? _model;
    private static string? _uniqueId;

    static Device()
    {
        EngineLoop.ResetHooks += ResetOverrides;
    }

    /// <summary>The device language; set it to override what the environment says.</summary>
    public static DeviceLanguage Language
    {
        get => _languageOverride ?? FromEnvironment(Environment.GetEnvironmentVariable);
        set => _languageOverride = value;
    }

    /// <summary>Goes back to the language the environment gives.</summary>
    public static void ClearLanguageOverride() => _languageOverride = null;

    /// <summary>A readable name of the machine kind, e.g. "Linux desktop (X64)"; the host may set a better one.</summary>
    public static string Model
    {
        get => _model ??= $"{PlatformFamily()} desktop ({RuntimeInformation.OSArchitecture})";
        set => _model = value;
    }

    /// <summary>
    /// Whether a network is up (the desktop cannot tell mobile data from a local network, so any
    /// working interface counts as the local network). Set <see cref="InternetReachabilityOverride"/>
    /// to force an answer.
    /// </summary>
    public static InternetReachability InternetReachability => _reachabilityOverride ?? DetectReachability();

    public static InternetReachability? InternetReachabilityOverride
    {
        get => _reachabilityOverride;
        set => _reachabilityOverride = value;
    }

    /// <summary>An anonymous id, stable on this machine: a hash of the machine id, never the id itself.</summary>
    public static string UniqueId
    {
        get => _uniqueId ??= HashId(ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName);
        set => _uniqueId = value;
    }

    /// <summary>The language for the first of LC_ALL, LC_MESSAGES, LANG that is set.</summary>
    internal static DeviceLanguage FromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return FromLocale(value);
            }
        }
        return DeviceLanguage.Unknown;
    }

    /// <summary>
    /// Reads a POSIX locale ("pt_BR.UTF-8", "zh_TW", "sr@latin") or a language tag ("zh-Hant-HK").
    /// Chinese is traditional for Taiwan, Hong Kong, Macau and the Hant script, else simplified.
    /// "C" and "POSIX" name no language.
    /// </summary>
    internal static DeviceLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return DeviceLanguage.Unknown;
        }
        var body = locale.Trim().Split('.', '@')[0];
        var parts = body.Split('_', '-');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            var traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT");
            return traditional ? DeviceLanguage.ChineseTraditional : DeviceLanguage.ChineseSimplified;
        }
        return LanguagesByCode.GetValueOrDefault(code, DeviceLanguage.Unknown);
    }

    internal static string PlatformFamily()
    {
        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }
        if (OperatingSystem.IsMacOS())
        {
            return "macOS";
        }
        return RuntimeInformation.OSDescription;
    }

    private static InternetReachability DetectReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? InternetReachability.ViaLocalNetwork : InternetReachability.NotReachable;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            return InternetReachability.NotReachable;
        }
    }

    private static string? ReadMachineId()
    {
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id)
                {
                    return id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place; the machine name serves when none can be read.
            }
        }
        return null;
    }

    private static string HashId(string raw) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("device-id:" + raw)))[..32];

    private static void ResetOverrides()
    {
        _languageOverride = null;
        _reachabilityOverride = null;
    }
}
