/*
 * Exits with 2 on bad options or unusable paths before GameRunner starts; help skips the path
 * check, so it creates no folders.
 */
using Desktop;

var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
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
