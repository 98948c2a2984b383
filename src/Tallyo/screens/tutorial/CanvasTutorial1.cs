using Tallyo.Engine;

namespace Tallyo;

/// <summary>The first tutorial's panel: the rule in words, skip and next.</summary>
public sealed class CanvasTutorial1 : Component
{
    public static CanvasTutorial1? instance { get => RunSlot<CanvasTutorial1>.Value; set => RunSlot<CanvasTutorial1>.Value = value; }

    public UIText? txtDescription;
    public UIButton? buttonSkip;
    public UIButton? buttonNext;
    public GameObject? posButtonGotItRT;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        CanvasTutorialPanel.ApplyTheme(this);
        CanvasTutorialPanel.ShowDescription(txtDescription, "kova_tut1_descr");
    }

    /// <summary>Once the first block has landed, the words turn to the blocks that follow.</summary>
    public void ShowNextStep() => CanvasTutorialPanel.ShowDescription(txtDescription, "kova_tut1_descr_next");

    public void ButtonSkip() => CanvasTutorialPanel.Leave(TutorialRoutes.SkipFirst());

    public void ButtonNext() => CanvasTutorialPanel.Leave(TutorialRoutes.AfterFirst());

    public void DisableButton() => CanvasTutorialPanel.SetInteractable(false, buttonSkip, buttonNext);

    public void EnableButton() => CanvasTutorialPanel.SetInteractable(true, buttonSkip, buttonNext);
}
