using Engine;

namespace Storyhouses;

/// <summary>
/// The control-panel tour: the panel zooms in, two taps on it set the programme (the dial turns itself once), the
/// child turns the dial past its mark and presses the start button, and the panel zooms back out. Each report of the
/// panel, the dial or the button runs the next stage; each stage makes only the next control usable, after its line.
/// </summary>
public sealed class SetUpWasher : MissionBase
{
    public const string LookHere = "lumo-78";
    public const string TapThePanel = "lumo-79";
    public const string Great = "lumo-43";
    public const string TurnTheDial = "lumo-80";
    public const string PressStart = "lumo-81";

    public WashingPanel? washingPanel;
    public WasherDisk? washerDisk;
    public WasherButton? washerButton;
    public int step;

    protected override void OnStart() => WasherVoice.SayLater(this, LookHere, () =>
    {
        if (washingPanel is null)
        {
            Log.Warning("SetUpWasher ► there is no panel; the tour ends.");
            End();
            return;
        }

        washingPanel.EnableCallOnComplete();
        washingPanel.EnablePanel();
    });

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        foreach (var control in new WasherControlElement?[] { washingPanel, washerDisk, washerButton })
        {
            if (control is null || !IsAlive(control))
            {
                continue;
            }

            control.OnComplete -= NextStage;
            if (on)
            {
                control.OnComplete += NextStage;
            }
        }
    }

    private void NextStage()
    {
        var stage = step++;
        switch (stage)
        {
            case 0:
                WasherVoice.Say(this, TapThePanel, () =>
                {
                    washingPanel?.EnableAction();
                    washerButton?.SetRaycastTarget(false);
                    washerDisk?.SetRaycastTarget(false);
                });
                break;
            case 1:
                washerButton?.SelectColor(WasherButton.WasherButtonColor.FirstTapColor);
                washerButton?.Click();
                washerDisk?.RotateDisk();
                washingPanel?.DisableAction();
                WasherVoice.Say(this, Great, () => washingPanel?.EnableAction());
                break;
            case 2:
                washerButton?.SelectColor(WasherButton.WasherButtonColor.SecondTapColor);
                washerButton?.Click();
                washingPanel?.DisableAction();
                WasherVoice.Say(this, TurnTheDial, () =>
                {
                    washerDisk?.SetRaycastTarget(true);
                    washerDisk?.EnableCallOnComplete();
                    washerDisk?.EnableAction();
                });
                break;
            case 3:
                washerDisk?.DisableAction();
                WasherVoice.Say(this, PressStart, () =>
                {
                    washerButton?.SetRaycastTarget(true);
                    washerButton?.SetOnlyClick(true);
                    washerButton?.EnableAction();
                    washerButton?.EnableCallOnComplete();
                });
                break;
            case 4:
                washerButton?.DisableAction();
                washingPanel?.DisablePanel();
                break;
            case 5:
                End();
                break;
        }
    }
}
