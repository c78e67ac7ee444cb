using Desktop;

// Before any other thread runs: the environment is changed only while nothing else can read it.
SoundName.Set(WindowIdentity.Title, WindowIdentity.ClassName);
ParentConsole.Attach();

var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.version)
{
    Console.WriteLine(WindowIdentity.ClassName + " " + Game.ui.UIProductionPanel.Version);
    return 0;
}
error = options.help ? null : options.CheckPaths();
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return GameRunner.Run(options);
