using System.CommandLine;
using Tallyo.App;

var commandLine = new CommandLine();
var parsed = commandLine.Root.Parse(args);
if (parsed.Errors.Count > 0)
{
    string message = string.Join(' ', parsed.Errors[0].Message.Split((char[])['\r', '\n', '\t', ' '], StringSplitOptions.RemoveEmptyEntries));
    Console.Error.WriteLine($"tallyo: {message} (see tallyo --help)");
    return 2;
}
commandLine.Root.SetAction(result => Launcher.Run(commandLine, result));
return parsed.Invoke();
