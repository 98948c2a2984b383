using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>A data folder the game cannot write to is said once on screen, with the folder.</summary>
public sealed class SaveTroubleNoticeTests
{
    private static bool Shows(HeadlessHost host, string text) =>
        string.Join(" ", host.Renderer.Texts.Select(t => t.Text)).Contains(text, StringComparison.Ordinal);

    /// <summary>A preference changed in play, its write done now instead of whenever the writer's thread gets to it.</summary>
    private static void ChangeAPreferenceAndSave(HeadlessHost host, int value)
    {
        Prefs.SetInt("save_trouble_test", value);
        host.StepFrames(1);
        FileWriter.FlushAll();
        host.StepFrames(1);
    }

    [Fact]
    public void AWriteThatFailsIsToldOnceWithTheFolderAndAHealthyFolderSaysNothing()
    {
        string data = Directory.CreateTempSubdirectory("tallyo-unsaved-").FullName;
        // A folder where the preferences file goes: every write of it fails, as on a read-only folder.
        string blocked = Path.Combine(data, "prefs.json");
        Directory.CreateDirectory(blocked);
        try
        {
            using (var host = TestGame.NewHost(lang: "en", dataDir: data))
            {
                host.LoadScene("Home");
                string first = LocalizedText.Of(SaveTroubleNotice.TextKey).Split('\n')[0];
                ChangeAPreferenceAndSave(host, 1);

                Assert.True(Shows(host, first));
                Assert.True(Shows(host, data) || Shows(host, ShareNotice.Readable(data).Split('\n')[0]));
                host.Step(SaveTroubleNotice.Seconds + 0.5f);
                Assert.False(Shows(host, first));

                ChangeAPreferenceAndSave(host, 2);
                host.LoadScene("MainGameNewLogic");
                ChangeAPreferenceAndSave(host, 3);
                Assert.False(Shows(host, first));
            }

            using (var healthy = TestGame.NewHost(lang: "en"))
            {
                healthy.LoadScene("Home");
                ChangeAPreferenceAndSave(healthy, 4);
                Assert.False(Shows(healthy, LocalizedText.Of(SaveTroubleNotice.TextKey).Split('\n')[0]));
            }
        }
        finally
        {
            // Once the file can be written the writer forgets it, and nothing retries into the removed folder.
            Directory.Delete(blocked);
            FileWriter.FlushAll();
            Directory.Delete(data, recursive: true);
        }
    }
}
