/*
 * Checks that the vibration setting lives in the preference KEY_VIBRATE, where only 1 or a missing
 * key reads as on, and that storing it logs exactly one line, the matching analytics event.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Services;

public sealed class VibrationSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void OnlyAStoredOneOrNothingMeansOn(int? stored, bool on)
    {
        using var host = TestGame.NewHost();
        if (stored is int v) Prefs.SetInt("KEY_VIBRATE", v);

        Assert.Equal(on, VibrationSetting.IsOn());
    }

    [Theory]
    [InlineData(true, 1, "vibration_on")]
    [InlineData(false, 0, "vibration_off")]
    public void StoringWritesTheKeyAndReportsTheChange(bool on, int stored, string analyticsEvent)
    {
        using var host = TestGame.NewHost();

        VibrationSetting.Store(on);

        // The fallback of -1 keeps a missing key apart from a stored 0.
        Assert.Equal(stored, Prefs.GetInt("KEY_VIBRATE", -1));
        Assert.Equal(["[info] analytics event: " + analyticsEvent], Log.Recent);
    }
}
