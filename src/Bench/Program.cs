using Bench;
using Engine;

// The speed figures: dotnet run -c Release --project src/Bench [-- --data-dir DIR] [--session]
// (--session runs only the scripted session's frame gaps). The start-up figures start the game's executable and
// the bare app's (src/BareApp), both built beside the bench's.
string? dataDir = null;
var sessionOnly = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--session":
            sessionOnly = true;
            break;
        case "--data-dir" when i + 1 < args.Length:
            dataDir = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Bench [--data-dir DIR] [--session]   (the game's speed figures; a temporary folder when no DIR)");
            return 2;
    }
}
var dir = dataDir != null ? Path.GetFullPath(dataDir) : Directory.CreateTempSubdirectory("lamplit-bench-").FullName;
Directory.CreateDirectory(dir);
// The report is the figures; the game's own lines go to a log beside them.
using var log = new LogFile(Path.Combine(dir, "bench.log"), echoToConsole: false);
var game = Executable("lamplit-way");
var bare = Executable("lamplit-bare");
try
{
    if (sessionOnly)
    {
        SessionBench.Run(Console.Out, Path.Combine(dir, "session"), Desktop.WindowIdentity.Title);
        return 0;
    }
    return Benchmarks.Run(Console.Out, dir, game, bare);
}
catch (Exception e)
{
    Log.Exception(e);
    Console.Error.WriteLine(e);
    return 1;
}

static string? Executable(string name)
{
    var path = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);
    return File.Exists(path) ? path : null;
}
