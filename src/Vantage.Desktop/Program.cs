using Vantage.Desktop;

var parsed = CommandLine.Parse(args);
if (!parsed.ok)
{
    Console.Error.WriteLine("error: " + parsed.error);
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
var options = parsed.options;
if (options.help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.headless) return HeadlessRunner.Run(options);
if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return 1;
}
return new DesktopHost(options).Run();
