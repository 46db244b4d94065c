/*
 * Runs a three-second countdown in a popup and calls the caller's callback when it ends. Create
 * places the screen and hands over to Init, which builds the panel, remembers the time scale and
 * sets it to zero. Update then counts down in unscaled time, while OnBack ends the wait early
 * without the callback. Both ways out go through Close, which puts back the time scale and clears
 * the videoShow flag that Init set.
 */
using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The countdown of a rewarded offer: what it gives, and the seconds until it is given. The game
/// stands still meanwhile (a running mission does not go on behind it). Back cancels and gives nothing.
/// </summary>
public sealed class RewardedOfferGUI : GUIPopup
{
    public const float CountdownSeconds = 3f;
    static readonly Vector2 PanelSize = new(720f, 380f);

    [NonSerialized] public SpriteText? lbl_title, lbl_text, lbl_count;
    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public RewardedOffer offer;
    [NonSerialized] Action? _granted;
    float _left, _timeScale;

    public static RewardedOfferGUI Create(Transform layer, RewardedOffer offer, Action granted)
    {
        RewardedOfferGUI screen = Place<RewardedOfferGUI>(layer);
        screen.Init(offer, granted);
        return screen;
    }

    /// <summary>The line that says what the offer gives.</summary>
    public static string Gives(RewardedOffer offer) => offer switch
    {
        RewardedOffer.revive => "The mission goes on where it ended, with a whole helicopter.",
        _ => "The helicopter is repaired to full health.",
    };

    public void Init(RewardedOffer o, Action granted)
    {
        offer = o;
        _granted = granted;
        _left = CountdownSeconds;
        BlackGUIBehind(0.7f);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 10f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 140f, -1f), (o == RewardedOffer.revive ? "Revive" : "Repair").ToUpperInvariant(), PanelSize.X - 60f, 44f);
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, 60f, -1f), 28f, ScreenArt.TextColor, maxWidth: PanelSize.X - 80f);
        GuiText.Show(lbl_text, Gives(o));
        lbl_count = GuiText.Label(transform, "lbl_count", new Vector3(0f, -30f, -1f), 72f, new Color(1f, 0.80f, 0.25f), outline: true);
        btn_back = GuiButton.Create(transform, "btn_back", new Vector3(0f, -125f, -3f), new Vector2(220f, 70f), "CANCEL", GuiButton.eLook.Secondary, OnBack, 26f);
        InitOkButtons([btn_back], OnBack);
        ShowCount();
        // Must be read before the zero is written: Close puts this value back, so a game that was
        // already at 0 stays at 0.
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
        PluginManager.videoShow = true;
    }

    protected override void Update()
    {
        base.Update();
        // Scaled time stands still at time scale 0, so the countdown would never end on deltaTime.
        _left -= Time.unscaledDeltaTime;
        if (_left > 0f)
        {
            ShowCount();
            return;
        }
        // Close clears the field, so the callback is copied first. It runs after Close, with the
        // earlier time scale already back.
        Action? granted = _granted;
        Close();
        Logger.Log($"Rewarded {offer}: given after the countdown");
        granted?.Invoke();
    }

    /// <summary>
    /// Rounds up, so 2.4 seconds left shows 3 and 0.2 shows 1.
    /// </summary>
    void ShowCount() => GuiText.Show(lbl_count, MathF.Ceiling(MathF.Max(_left, 0f)).ToString(CultureInfo.InvariantCulture));

    public void OnBack()
    {
        SoundManager.PlayGUIBack();
        Logger.Log($"Rewarded {offer}: cancelled; nothing given");
        Close();
    }

    void Close()
    {
        // Once dropped, the callback cannot be invoked by a later Update.
        _granted = null;
        Time.timeScale = _timeScale;
        PluginManager.videoShow = false;
        CGame.popupLayer?.CloseRewardedOfferGUI();
    }
}
