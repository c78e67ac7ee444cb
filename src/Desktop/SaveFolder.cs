using Engine;

namespace Desktop;

/// <summary>
/// Where each system keeps a game's saves: %APPDATA%\LamplitWay on Windows, ~/Library/Application Support/LamplitWay
/// on macOS, the XDG data folder elsewhere; LAMPLIT_DATA_DIR names another folder on any system.
/// </summary>
public static class SaveFolder
{
    public const string WindowsAndMacName = "LamplitWay";
    public const string XdgName = "lamplit-way";
    public const string OverrideVariable = SharedLibary.PathUtils.DataDirVariable;

    public enum Os { Linux, Windows, MacOS }

    /// <summary>What the choice reads of the system, so a test can play any system.</summary>
    /// <param name="appData">The roaming application data folder (Windows' %APPDATA%).</param>
    public sealed record SystemFacts(Os os, string home, string? appData, Func<string, string?> variable);

    public static SystemFacts Current => new(
        OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        Environment.GetEnvironmentVariable);

    public static string Choose(SystemFacts system)
    {
        var over = system.variable(OverrideVariable);
        if (!string.IsNullOrEmpty(over)) return Path.GetFullPath(over);
        switch (system.os)
        {
            case Os.Windows:
                var appData = !string.IsNullOrEmpty(system.appData) ? system.appData : system.variable("APPDATA");
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(system.home, "AppData", "Roaming") : appData, WindowsAndMacName);
            case Os.MacOS:
                return Path.Join(system.home, "Library", "Application Support", WindowsAndMacName);
            default:
                // A relative XDG_DATA_HOME is invalid and ignored, as the XDG rules ask.
                var xdg = system.variable("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? Path.Join(xdg, XdgName) : Path.Join(system.home, ".local", "share", XdgName);
        }
    }

    /// <summary>The folder earlier builds kept saves in on every system, Windows too.</summary>
    public static string OldWindowsFolder(SystemFacts system) => Path.Join(system.home, ".local", "share", XdgName);

    /// <summary>
    /// On Windows, moves the folder earlier builds wrote (home\.local\share\lamplit-way) to <paramref name="folder"/>
    /// when that holds nothing yet. Returns the line to log about it, or none when there was nothing to move.
    /// </summary>
    public static (LogLevel level, string text)? MoveOldWindowsSave(SystemFacts system, string folder)
    {
        if (system.os != Os.Windows) return null;
        var old = OldWindowsFolder(system);
        if (!Directory.Exists(old) || SamePath(old, folder)) return null;
        try
        {
            if (Directory.Exists(folder))
            {
                // A folder already in use is the player's current save: the old one stays where it is.
                if (Directory.EnumerateFileSystemEntries(folder).Any())
                    return (LogLevel.Warning, "旧位置的存档没有移动：新位置已有存档 " + folder + "（旧的在 " + old + "）");
                Directory.Delete(folder);
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(folder))!);
            MoveFolder(old, folder);
            return (LogLevel.Info, "存档已从旧位置 " + old + " 移到 " + folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (LogLevel.Warning, "旧位置的存档无法移到 " + folder + "：" + e.Message);
        }
    }

    /// <summary>A rename when both are on one drive, else a copy and then the old one removed.</summary>
    private static void MoveFolder(string from, string to)
    {
        try
        {
            Directory.Move(from, to);
            return;
        }
        catch (IOException) when (!Directory.Exists(to)) { }
        CopyFolder(from, to);
        Directory.Delete(from, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Join(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Join(to, Path.GetFileName(dir)));
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd('/', '\\'), Path.GetFullPath(b).TrimEnd('/', '\\'), StringComparison.OrdinalIgnoreCase);
}
