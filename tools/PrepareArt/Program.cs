/*
 * Paints the pictures into the file named on the command line; exits 0 when done, 1 when writing
 * fails, 2 on wrong usage.
 */
using Tallyo;

// A leading dash is refused, so --help prints the usage instead of naming a file.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: PrepareArt FILE    paints the pictures the game's first frames show into FILE");
    return 2;
}
try
{
    int count = PreparedArt.Prepare(Path.GetFullPath(args[0]));
    Console.WriteLine($"PrepareArt: {count} pictures, {new FileInfo(args[0]).Length / 1024} KiB in {args[0]}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"PrepareArt: {args[0]} could not be written ({e.Message})");
    return 1;
}
