using System.Globalization;

namespace Busline.Engine.Platform;

/// <summary>What the game knows about the machine it runs on, used to pick a device tier.</summary>
public sealed class DeviceInfo
{
    private const string MemInfoPath = "/proc/meminfo";
    private const string ProductNamePath = "/sys/devices/virtual/dmi/id/product_name";
    private const string FallbackModel = "Desktop";
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <summary>Describes a machine with the given memory and model.</summary>
    public DeviceInfo(int systemMemoryMb, string deviceModel)
    {
        SystemMemoryMb = systemMemoryMb;
        DeviceModel = deviceModel;
    }

    /// <summary>The machine's memory in megabytes, or the --memory-mb value when one was given.</summary>
    public int SystemMemoryMb { get; }

    /// <summary>The machine's product name, or "Desktop" when it does not tell.</summary>
    public string DeviceModel { get; }

    /// <summary>Reads this machine; <paramref name="memoryMbOverride"/> (the --memory-mb value) replaces the real memory.</summary>
    public static DeviceInfo Detect(int? memoryMbOverride) => Detect(memoryMbOverride, ReadFileOrNull);

    internal static DeviceInfo Detect(int? memoryMbOverride, Func<string, string?> readFile)
    {
        int memoryMb = memoryMbOverride
            ?? ParseMemTotalMb(readFile(MemInfoPath))
            ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
        string? product = readFile(ProductNamePath)?.Trim();
        return new DeviceInfo(memoryMb, string.IsNullOrEmpty(product) ? FallbackModel : product);
    }

    /// <summary>The MemTotal line of a /proc/meminfo text in megabytes, or null when there is none.</summary>
    internal static int? ParseMemTotalMb(string? memInfo)
    {
        foreach (string line in (memInfo ?? string.Empty).Split('\n'))
        {
            string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields is ["MemTotal:", var kilobytes, "kB"]
                && long.TryParse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture, out long total))
            {
                return (int)(total / 1024);
            }
        }

        return null;
    }

    private static string? ReadFileOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
