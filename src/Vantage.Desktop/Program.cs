/*
 * Parses the command line and picks one way to run, returning its exit code; the headless run is
 * chosen before the display check, so it does not need a display.
 */
using Vantage.Desktop;

StartTimeline.Mark("runtime up, main entered");
var parsed = CommandLine.Parse(args);
if (!parsed.ok)
{
    Console.Error.WriteLine("error: " + parsed.error);
    Console.Error.WriteLine("Run with --help to see the options.");
    return ExitCodes.CannotStart;
}
var options = parsed.options;
if (options.help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (options.headless) return HeadlessRunner.Run(options);
if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return ExitCodes.Failed;
}
return new DesktopHost(options).Run();
