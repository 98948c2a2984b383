/*
 * Runs the rotate tutorial's panel by handing nearly all work to CanvasTutorialPanel, which themes
 * it, writes its text and changes scene. The instance slot lets that shared code reach this
 * panel's buttons, while TutorialRoutes picks the scene that back or next leads to.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The rotate tutorial's panel: turning a block in words, back and next.</summary>
public sealed class CanvasTutorialRotate : Component
{
    public static CanvasTutorialRotate? instance { get => RunSlot<CanvasTutorialRotate>.Value; set => RunSlot<CanvasTutorialRotate>.Value = value; }

    public UIText? txtDescription;
    public UIButton? buttonBack;
    public UIButton? buttonNext;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        // The ink is applied here because the theme is decided when the panel starts, not when its
        // scene is built.
        CanvasTutorialPanel.ApplyTheme(this);
        CanvasTutorialPanel.ShowDescription(txtDescription, "kova_tutr_descr");
    }

    public void ButtonBack() => CanvasTutorialPanel.Leave(TutorialRoutes.BackFromRotate());

    public void ButtonNext() => CanvasTutorialPanel.Leave(TutorialRoutes.AfterRotate());

    public void DisableButton() => CanvasTutorialPanel.SetInteractable(false, buttonBack, buttonNext);

    public void EnableButton() => CanvasTutorialPanel.SetInteractable(true, buttonBack, buttonNext);
}
