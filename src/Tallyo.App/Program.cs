/*
 * Checks the parsed arguments, then invokes the command or exits with 2.
 */
using Tallyo.App;

// Goes first, since it may replace Console.Error, used below.
ParentConsole.Attach();
var commandLine = new CommandLine(Launcher.Run);
var parsed = commandLine.Parse(args);
if (commandLine.Problem(parsed) is { } problem)
{
    Console.Error.WriteLine($"tallyo: {problem} (see tallyo --help)");
    return 2;
}
return parsed.Invoke();
