/*
 * Adds options whose own actions run in place of the game: one prints the folders, one writes the
 * icons. CommandLine calls AddTo while it builds the root command, and the parser later invokes
 * the action of the option that was given. An action returns 0 on success, 1 when its output
 * cannot be written and, for the folders, 2 when they cannot be worked out.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Tallyo.Engine;

namespace Tallyo.App;

/// <summary>Options that answer a question about the installed game and exit instead of starting it.</summary>
internal static class InfoOptions
{
    public static void AddTo(Command root, Option<string?> dataDir, Option<string?> cacheDir)
    {
        root.Options.Add(new Option<bool>("--paths")
        {
            Description = "Print the data, cache and log folders in use, one a line, and exit",
            Action = new PrintPaths(dataDir, cacheDir),
        });
        root.Options.Add(new Option<string>("--export-icons")
        {
            Description = "Write the icon in every theme size as DIR/NxN/apps/tallyo.png, and exit",
            HelpName = "DIR",
            Hidden = true,
            Action = new ExportIcons(),
        });
    }

    /// <summary>
    /// Holds the option objects to look up their values at invocation, so the printed folders
    /// follow --data-dir and --cache-dir.
    /// </summary>
    private sealed class PrintPaths(Option<string?> dataDir, Option<string?> cacheDir) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult result)
        {
            string data, cache;
            try
            {
                (data, cache) = AppFolders.Locate(result.GetValue(dataDir), result.GetValue(cacheDir));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"tallyo: the data or cache folder cannot be named ({e.Message}); choose others with --data-dir and --cache-dir");
                return 2;
            }
            try
            {
                // A tab separates name and folder. The log line repeats the data folder because
                // tallyo.log is kept there.
                Console.Out.Write($"data\t{data}\ncache\t{cache}\nlog\t{data}\n");
                // Flushing inside the try lets a late write error on redirected output still end
                // in exit code 1.
                Console.Out.Flush();
                return 0;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"tallyo: could not print the folders: {e.Message}");
                return 1;
            }
        }
    }

    private sealed class ExportIcons : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult result)
        {
            // Looked up by name because AddTo keeps no reference to the option; null falls back to
            // the current folder.
            string dir = result.GetValue<string>("--export-icons") ?? ".";
            try
            {
                AppIcon.Export(dir);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"tallyo: could not write the icons to {dir}: {e.Message}");
                return 1;
            }
        }
    }
}
