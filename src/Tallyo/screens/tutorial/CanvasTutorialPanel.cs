using Tallyo.Engine;

namespace Tallyo;

/// <summary>What the three tutorial panels share: the wobbling description, leaving for another scene, the button switch.</summary>
public static class CanvasTutorialPanel
{
    public static void ShowDescription(UIText? text, string key)
    {
        PanelSupport.SetLocalized(text, key);
        if (text is not null) (text.GetComponent<TutorialDescription>() ?? text.GameObject.AddComponent<TutorialDescription>()).Show(key);
        text?.Transform.PunchRotation(10f, 2f, vibrato: 4, elasticity: 1f);
    }

    /// <summary>Every navigation button: the button sound, the pointing hand away, then the scene change.</summary>
    public static void Leave(string scene)
    {
        PanelSupport.PlayButton();
        GameController.instance.Alive()?.DestroyHand();
        SceneManager.LoadScene(scene);
    }

    public static void SetInteractable(bool on, params UIButton?[] buttons)
    {
        foreach (var b in buttons)
            if (b is not null) b.Interactable = on;
    }

    /// <summary>
    /// While keys carry a shape, or a got-it waits on the board, the arrows and Enter belong to the board,
    /// so the panels' buttons leave the focus until then.
    /// </summary>
    public static void FocusOnPanels(bool on)
    {
        // Asked every frame, so the buttons are named one by one rather than listed.
        var one = CanvasTutorial1.instance.Alive();
        var two = CanvasTutorial2.instance.Alive();
        var rotate = CanvasTutorialRotate.instance.Alive();
        Focusable(one?.buttonSkip, on);
        Focusable(one?.buttonNext, on);
        Focusable(two?.buttonBack, on);
        Focusable(two?.buttonOk, on);
        Focusable(two?.buttonOk2, on);
        Focusable(rotate?.buttonBack, on);
        Focusable(rotate?.buttonNext, on);
    }

    private static void Focusable(UIButton? button, bool on)
    {
        if (button is not null) button.Focusable = on;
    }

    /// <summary>
    /// From the moment a got-it button comes until the next scene, it is the one thing to press: the panels'
    /// own buttons step aside instead of waiting greyed out, and cannot skip the step by a second press.
    /// </summary>
    public static void StepAside()
    {
        foreach (var b in NavigationButtons()) b.GameObject.SetActive(false);
    }

    private static IEnumerable<UIButton> NavigationButtons()
    {
        var one = CanvasTutorial1.instance.Alive();
        var two = CanvasTutorial2.instance.Alive();
        var rotate = CanvasTutorialRotate.instance.Alive();
        foreach (var b in new[] { one?.buttonSkip, one?.buttonNext, two?.buttonBack, two?.buttonOk, two?.buttonOk2, rotate?.buttonBack, rotate?.buttonNext })
            if (b is not null) yield return b;
    }

    /// <summary>The panel's words in the theme's ink, decided when the panel starts rather than when its scene is built.</summary>
    public static void ApplyTheme(Component panel) => PanelTheme.Apply(panel.GameObject, TutorialTheme.IsDay);

    /// <summary>The panels' buttons are switched off while the last step of a tutorial plays.</summary>
    public static void DisableAll()
    {
        CanvasTutorial1.instance.Alive()?.DisableButton();
        CanvasTutorial2.instance.Alive()?.DisableButton();
        CanvasTutorialRotate.instance.Alive()?.DisableButton();
    }
}
