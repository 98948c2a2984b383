using System.CommandLine;
using Tallyo.App;

var commandLine = new CommandLine();
var parsed = commandLine.Root.Parse(args);
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"tallyo: {parsed.Errors[0].Message} (see tallyo --help)");
    return 2;
}
commandLine.Root.SetAction(result => Launcher.Run(commandLine, result));
return parsed.Invoke();
