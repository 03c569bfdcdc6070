/*
 * Turns the command line into an exit code: 2 for arguments that fail to parse, 0 for help,
 * otherwise whatever the launcher returns.
 */
using HeroArcade.Desktop;
using HeroArcade.Desktop.Hosting;

StartupTimes.Mark("runtime started");

var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"HeroArcade: {parsed.Error}");
    Console.Error.WriteLine("Run HeroArcade --help to see the options.");
    return 2;
}
if (parsed.Options!.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (!parsed.Options.Headless) JitProfile.Start();
return Launcher.Run(parsed.Options);
