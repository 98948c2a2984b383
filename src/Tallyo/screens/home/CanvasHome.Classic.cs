using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The home screen's classic board: its play button, the switch beside it that picks rotate mode (kept for the
/// next visit) and its best-score line. A first-time classic player goes through the first tutorial first.
/// </summary>
public sealed partial class CanvasHome
{
    public static readonly string key_first_open_classic = "KEY_FIRST_OPEN_CLASSIC";
    public static readonly string key_classic_rotate = "KEY_CLASSIC_ROTATE";

    public UIButton? btnPlayClassic;
    public UIButton? btnClassicRotate;
    /// <summary>The button's picture, turned while the switch is on.</summary>
    public Transform? classicPicture;
    public UIText? bestScoreClassic;

    private static readonly Color SwitchOff = new(0.55f, 0.57f, 0.62f, 0.85f);

    public static bool ClassicRotateChosen => Prefs.GetInt(key_classic_rotate, 0) != 0;

    public static string ClassicScene => ClassicRotateChosen ? ClassicGameSceneData.Rotate : ClassicGameSceneData.Normal;

    private void WireClassic()
    {
        btnPlayClassic?.AddListener(ButtonPlayClassic);
        btnClassicRotate?.AddListener(ButtonClassicRotate);
        ShowClassicSwitch();
    }

    public void ButtonPlayClassic()
    {
        PlayButtonSound();
        string game = ClassicScene;
        if (Prefs.GetInt(key_first_open_classic, 0) != 0) SceneManager.LoadScene(game);
        else
        {
            TutorialRoutes.LeadFirstTimeTo(game);
            SceneManager.LoadScene(TutorialScene);
        }
        AnalyticsLog.CallLogEvent(ClassicRotateChosen ? "button_play_classic_rotate" : "button_play_classic");
    }

    public void ButtonClassicRotate()
    {
        PlayButtonSound();
        Prefs.SetInt(key_classic_rotate, ClassicRotateChosen ? 0 : 1);
        ShowClassicSwitch();
    }

    /// <summary>The switch is lit and the picture turned while rotate mode is picked; the cells stay upright.</summary>
    public void ShowClassicSwitch()
    {
        bool on = ClassicRotateChosen;
        btnClassicRotate?.GetComponent<UIImage>()?.Color = on ? Color.White : SwitchOff;
        if (classicPicture is null) return;
        classicPicture.LocalRotation = on ? 90f : 0f;
        for (int i = 0; i < classicPicture.ChildCount; i++) classicPicture.GetChild(i).LocalRotation = on ? -90f : 0f;
    }
}
