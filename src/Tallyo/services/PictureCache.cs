using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The promotion pictures kept for offline use: one file per slot, "Images/logo" and the slot number, in
/// the cache folder, holding the downloaded bytes unchanged. Slot 4 is the home screen's promoted game.
/// </summary>
public static class PictureCache
{
    public const int HomeSlot = 4;

    public static string FolderPath => Path.Combine(Application.TemporaryCachePath, "Images");

    public static string PathOf(int slot) => Path.Combine(FolderPath, "logo" + slot.ToString(CultureInfo.InvariantCulture));

    public static void Save(int slot, byte[] bytes) => FileWriter.Write(PathOf(slot), bytes);

    /// <summary>The cached picture of the slot, or null (with a log line) when there is none or it cannot be read.</summary>
    public static Image? Load(int slot)
    {
        string path = PathOf(slot);
        if (!Directory.Exists(FolderPath))
        {
            Log.Info($"no cached promotion pictures yet ({FolderPath} does not exist)");
            return null;
        }
        byte[]? bytes;
        try
        {
            bytes = FileReader.ReadBytes(path, PromotionNetwork.MaxPictureBytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warn($"cached promotion picture {path} cannot be read ({e.Message}); the button keeps its own picture");
            return null;
        }
        if (bytes is null)
        {
            Log.Info($"no cached promotion picture {path}");
            return null;
        }
        return PromotionPicture.ReadOrWarn(bytes, path);
    }
}
