namespace Game.Tests.save;

/// <summary>How the save tests start their child processes.</summary>
internal static class ChildProcess
{
    /// <summary>The dotnet host running these tests, to run a child's dll with.</summary>
    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
