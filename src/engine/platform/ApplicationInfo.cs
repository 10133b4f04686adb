using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Platehold.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum BatteryStatus { Unknown, Charging, Discharging, NotCharging, Full }

public enum DeviceKind { Unknown, Handheld, Console, Desktop }

/// <summary>Values of <see cref="ApplicationInfo.SleepTimeout"/> besides a number of seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>
/// The application and the device it runs on. Values come from the real machine where it tells
/// them; where it does not, the documented default stands (battery level -1, status Unknown).
/// </summary>
public sealed class ApplicationInfo
{
    private readonly Action _quit;
    private string? _deviceId;
    private string? _deviceModel;
    private string? _operatingSystem;
    private int? _systemMemorySize;
    private int? _graphicsMemorySize;
    private readonly string? _dataPath;

    internal ApplicationInfo(string? dataPath, Action quit)
    {
        _dataPath = dataPath;
        _quit = quit;
        Version = EntryVersion();
    }

    public string ProductName { get; init; } = "Platehold";
    public string Identifier { get; init; } = "dev.platehold.game";
    public string CompanyName { get; init; } = "Platehold";

    /// <summary>The entry assembly's version, without build metadata.</summary>
    public string Version { get; init; }

    /// <summary>The data folder; a world made without one has none to give.</summary>
    public string PersistentDataPath => _dataPath ?? throw new InvalidOperationException("This world has no data folder.");

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Seconds of inactivity before the screen sleeps, or a <see cref="Engine.SleepTimeout"/> value.</summary>
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    public bool IsFocused { get; internal set; } = true;
    public bool IsPaused { get; internal set; }

    public NetworkReachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>0 to 1, or -1 where the machine has no battery it reports.</summary>
    public float BatteryLevel => ReadBattery().Level;
    public BatteryStatus BatteryStatus => ReadBattery().Status;

    // The device's details are asked of the system when first read: the start needs none of them before its splash waits.
    public string DeviceModel
    {
        get => _deviceModel ??= ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? "PC";
        init => _deviceModel = value;
    }

    public DeviceKind DeviceType { get; init; } = DeviceKind.Desktop;

    public string OperatingSystem
    {
        get => _operatingSystem ??= RuntimeInformation.OSDescription;
        init => _operatingSystem = value;
    }

    /// <summary>Physical memory in megabytes.</summary>
    public int SystemMemorySize
    {
        get => _systemMemorySize ??= (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        init => _systemMemorySize = value;
    }

    /// <summary>Video memory in megabytes where the graphics driver reports it, else 0.</summary>
    public int GraphicsMemorySize
    {
        get => _graphicsMemorySize ??= ReadGraphicsMemory();
        init => _graphicsMemorySize = value;
    }

    /// <summary>Megabytes the process uses now.</summary>
    public int UsedMemorySize => (int)(Environment.WorkingSet / (1024 * 1024));

    /// <summary>A stable id of this machine: a digest of the system's machine id, else one made once and kept in the data folder.</summary>
    public string DeviceUniqueIdentifier => _deviceId ??= ReadDeviceId();

    /// <summary>Asks the host to quit after delivering the quit notifications.</summary>
    public void Quit() => _quit();

    /// <summary>The entry assembly's version without build metadata; what <see cref="Version"/> holds.</summary>
    public static string EntryVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (info is not null) return info.Split('+')[0];
        return asm?.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    /// <summary>The digest of the system's machine id, once per process; null where the system has none.</summary>
    private static readonly Lazy<string?> MachineDigest = new(() =>
    {
        var machine = ReadFirstLine("/etc/machine-id");
        return string.IsNullOrWhiteSpace(machine) ? null : LowerHex(Digest.Sha256(Encoding.UTF8.GetBytes("platehold:" + machine)), 16);
    });

    /// <summary>The first <paramref name="count"/> bytes in lower-case hex; a loop, as the runtime's vectorised one is compiled on the spot at the start.</summary>
    private static string LowerHex(byte[] bytes, int count)
    {
        var chars = new char[count * 2];
        for (var i = 0; i < count; i++)
        {
            chars[2 * i] = "0123456789abcdef"[bytes[i] >> 4];
            chars[2 * i + 1] = "0123456789abcdef"[bytes[i] & 15];
        }
        return new string(chars);
    }

    private string ReadDeviceId()
    {
        if (MachineDigest.Value is { } machine) return machine;
        // Without a data folder the id lasts as long as the world.
        if (_dataPath is null) return Guid.NewGuid().ToString("N");
        var file = Path.Combine(_dataPath, "device-id");
        var kept = ReadFirstLine(file);
        if (!string.IsNullOrWhiteSpace(kept)) return kept;
        var made = Guid.NewGuid().ToString("N");
        try { File.WriteAllText(file, made); } catch (IOException) { }
        return made;
    }

    private static int ReadGraphicsMemory()
    {
        try
        {
            foreach (var card in Directory.EnumerateDirectories("/sys/class/drm", "card*"))
                if (long.TryParse(ReadFirstLine(Path.Combine(card, "device", "mem_info_vram_total")), out var bytes) && bytes > 0)
                    return (int)(bytes / (1024 * 1024));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return 0;
    }

    private static (float Level, BatteryStatus Status) ReadBattery()
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/sys/class/power_supply"))
            {
                if (ReadFirstLine(Path.Combine(dir, "type")) != "Battery") continue;
                var level = int.TryParse(ReadFirstLine(Path.Combine(dir, "capacity")), out var c) ? c / 100f : -1f;
                var status = ReadFirstLine(Path.Combine(dir, "status")) switch
                {
                    "Charging" => BatteryStatus.Charging,
                    "Discharging" => BatteryStatus.Discharging,
                    "Not charging" => BatteryStatus.NotCharging,
                    "Full" => BatteryStatus.Full,
                    _ => BatteryStatus.Unknown,
                };
                return (level, status);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return (-1f, BatteryStatus.Unknown);
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
