using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The steps of the lesson: what each waits for, how it gates the steering and the time scale,
// and the card it leaves for the next step.
public sealed partial class Tutorial
{
    /// <summary>Height over the pad the first climb must pass.</summary>
    public const float ClimbMark = 20f;
    /// <summary>Height the descent must sink below before the landing step.</summary>
    public const float DescendMark = 10f;
    /// <summary>Height of the second lift-off.</summary>
    public const float LiftOffMark = 2.5f;
    /// <summary>How far left of the pad the sideways flight must reach.</summary>
    public const float FlyLeftMark = -50f;
    /// <summary>Roll angles (about z, 0..360) that count as level after the left tilt: below the first or above the second.</summary>
    public const float LevelBelow = 10f, LevelAbove = 260f;
    /// <summary>The scene's soldiers, all picked up in one landing.</summary>
    public const int Soldiers = 4;
    /// <summary>How nearly the game stands still while a step waits for the player.</summary>
    public const float Slowed = 0.001f;
    const float Land2BlinkSeconds = 0.4f;

    bool Both => leftInputHeld && rightInputHeld;
    bool OnlyLeft => leftInputHeld && !rightInputHeld;
    bool OnlyRight => rightInputHeld && !leftInputHeld;

    /// <summary>
    /// The game stands slowed with no easing to bring it back (as after a resume in a step that
    /// waits): the step's action then eases up again, so a player doing the right thing is never
    /// left in a frozen game.
    /// </summary>
    bool HeldSlow => Time.timeScale < 1f && !IsEasing;

    static Helicopter? Heli => Mission?.helicopter;

    static float HeliY => Heli ? Heli!.transform.localPosition.Y : 0f;

    void TakeOff1()
    {
        isInputEnabled = true;
        UpdateInputHold();
        bool cardOpen = Popups is { } popups && popups.IsTutorialOpen();
        if (Both)
        {
            if (cardOpen || HeldSlow)
            {
                Popups?.CloseTutorialGUI();
                EaseTo(1f, 2f);
            }
        }
        else if (!cardOpen)
        {
            ShowCard("1", 1, 1, praise: null);
            EaseTo(Slowed, 2f);
        }
        if (HeliY > ClimbMark)
        {
            SetState(eTutorialState.Land1);
            ShowCard("2", 0, 0, "TUTORIAL_praise_2");
            isInputEnabled = true;
        }
    }

    void Land1()
    {
        UpdateInputHold();
        if (Both || !(leftInputHeld || rightInputHeld))
        {
            if (!isInputEnabled)
            {
                isInputEnabled = true;
                EaseTo(1f, 2f);
            }
        }
        else
        {
            // One side alone would tilt the helicopter away from the pad.
            isInputEnabled = false;
        }
        if (HeliY < DescendMark)
        {
            // Sinking past the mark the helicopter is airborne; only a touch-down from here on
            // counts. (A lift-off before the first contact with the pad leaves the flag as made.)
            if (Heli)
                Heli!.isLanded = false;
            SetState(eTutorialState.Land2);
            ShowCard("3", 2, 2, "TUTORIAL_praise_3");
            EaseTo(Slowed, 0.75f);
            isInputEnabled = true;
        }
    }

    void Land2()
    {
        UpdateInputHold();
        if (Both)
        {
            isInputEnabled = true;
            if (!isLand2Tapped)
            {
                isLand2Tapped = true;
                EaseTo(1f, 2f);
            }
        }
        else
        {
            // Let go, the helicopter sinks: the player brakes with both sides.
            isInputEnabled = false;
        }
        if (Heli is { isLanded: true })
        {
            SetState(eTutorialState.TakeOff2);
            ShowCard("4", 1, 1, "TUTORIAL_praise_4");
            isInputEnabled = true;
            SetXLock(false);
        }
    }

    void TakeOff2()
    {
        UpdateInputHold();
        isInputEnabled = Both;
        if (HeliY > LiftOffMark)
        {
            SetState(eTutorialState.GoLeft);
            ShowCard("6", 1, 0, "TUTORIAL_praise_6");
            EaseTo(0f, 0.3f);
            isInputEnabled = false;
        }
    }

    void GoLeft()
    {
        UpdateInputHold();
        if (OnlyLeft)
        {
            if (!isInputEnabled || HeldSlow)
            {
                EaseTo(1f, 1.3f);
                isInputEnabled = true;
            }
        }
        else if (isInputEnabled)
        {
            EaseTo(0f, 0.3f);
            isInputEnabled = false;
        }
        if (Heli && Heli!.transform.localPosition.X < FlyLeftMark)
        {
            SetState(eTutorialState.Restore);
            ShowCard("7", 0, 1, "TUTORIAL_praise_7");
            isInputEnabled = false;
            EaseTo(0.0001f, 0.3f);
        }
    }

    void Restore()
    {
        UpdateInputHold();
        if (OnlyRight)
        {
            if (!isInputEnabled || HeldSlow)
            {
                EaseTo(1f, 0.75f);
                isInputEnabled = true;
            }
        }
        else if (isInputEnabled)
        {
            EaseTo(Slowed, 0.3f);
            isInputEnabled = false;
        }
        float roll = Heli ? Heli!.transform.localEulerAngles.Z : 0f;
        if (roll < LevelBelow || roll > LevelAbove)
        {
            SetState(eTutorialState.PickUp);
            ShowCard("8", 0, 0, "TUTORIAL_praise_8", controllerText: false);
            StopAllCoroutines();
            StartCoroutine(PickUpPause());
            isInputEnabled = false;
        }
    }

    void PickUp()
    {
        isInputEnabled = true;
        UpdateInputHold();
        if (Mission is { onHeli: Soldiers })
        {
            SetState(eTutorialState.Rescue);
            ShowCard("9", 0, 0, "TUTORIAL_praise_9", controllerText: false);
        }
    }

    void Rescue()
    {
        isInputEnabled = true;
        UpdateInputHold();
        if (!saved && Mission is { saved: Soldiers })
        {
            saved = true;
            User.TutorialPlayed = true;
        }
    }

    /// <summary>
    /// The card of step <paramref name="number"/>: its title and description ("b" texts name the
    /// controller's buttons), the touch markers, and a word of praise for the step just done.
    /// The step "4" card has a title only.
    /// </summary>
    static void ShowCard(string number, int leftTouch, int rightTouch, string? praise, bool controllerText = true)
    {
        if (Popups is not { } popups)
            return;
        string title = Localization.Localize("TUTORIAL_title_" + number);
        string desc = number == "4"
            ? " "
            : Localization.Localize("TUTORIAL_desc_" + number + (controllerText && ControlManager.IsControllerConnected ? "b" : ""));
        popups.ShowTutorialGUI(title, desc, leftTouch, rightTouch, praise == null ? "" : Localization.Localize(praise));
    }

    /// <summary>In the last two steps the card points at where to fly: the soldiers still waiting, then the safe zone.</summary>
    void ShowGoal()
    {
        if (Card is not { } card)
            return;
        card.PointAt(currentState switch
        {
            eTutorialState.PickUp => WaitingSoldiers(),
            eTutorialState.Rescue when Mission is { isHeliAlive: true } && _safeZone => _safeZone!.position,
            _ => null,
        });
    }

    /// <summary>The middle of the soldiers who have not boarded yet; null when none waits.</summary>
    static Vector3? WaitingSoldiers()
    {
        if (Mission is not { } gm)
            return null;
        Vector3 sum = Vector3.Zero;
        int waiting = 0;
        foreach (GameObject soldier in gm.soldiers)
        {
            if (!soldier || !soldier.CompareTag("Soldier"))
                continue;
            sum += soldier.transform.position;
            waiting++;
        }
        return waiting > 0 ? sum / waiting : null;
    }

    /// <summary>With a controller, the one picture of the controller diagram that shows what to press now.</summary>
    void ShowGamePadPicture()
    {
        if (!ControlManager.IsControllerConnected || Card is not { } card)
            return;
        if (currentState == eTutorialState.Land2)
        {
            land2timer += Time.unscaledDeltaTime;
            if (land2timer > Land2BlinkSeconds)
                land2timer = 0f;
        }
        card.ShowGamePad(currentState switch
        {
            eTutorialState.TakeOff1 or eTutorialState.TakeOff2 => card.GamePad_None,
            eTutorialState.Land1 => card.GamePad_All,
            eTutorialState.Land2 => land2timer > Land2BlinkSeconds / 2f ? card.GamePad_All : card.GamePad_None,
            eTutorialState.GoLeft => card.GamePad_Left,
            eTutorialState.Restore => card.GamePad_Right,
            _ => null,
        });
    }
}
