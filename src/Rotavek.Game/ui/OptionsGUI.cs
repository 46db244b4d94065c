using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The options over the menu scene. At the left the sound (the music and effects switches with a
/// volume slider each), the graphics quality with its marks, the steering style and the language;
/// at the right the window (framed, borderless or full screen), vertical sync, the interface size,
/// and the controls and credits screens. Every change takes effect at once and is kept. Back (or
/// the back button) closes the options and brings the main menu back.
/// </summary>
public sealed class OptionsGUI : GUIPopup
{
    static readonly Vector2 PanelSize = new(1000f, 630f);
    const float PanelY = 0f;
    const float FirstRowY = 190f, RowStep = 62f;
    static readonly Vector2 ControlSize = new(230f, 54f);

    [NonSerialized] public GuiButton? btn_close, btn_sounds, btn_voice, btn_quality, btn_control_difficulty, btn_localization;
    [NonSerialized] public GuiButton? btn_display, btn_vsync, btn_scale, btn_ghost, btn_controls, btn_credits, btn_cloud, btn_analytics;
    [NonSerialized] public GuiSlider? sld_music, sld_effects;
    [NonSerialized] public SpriteText? lbl_title, lbl_localization_val, lbl_quality_val, lbl_control_difficulty_val;
    [NonSerialized] public GameObject? go_quality_kieg_1, go_quality_kieg_2, go_quality_kieg_3;
    [NonSerialized] MeshRenderer? _flag;

    public static OptionsGUI Create(Transform layer)
    {
        OptionsGUI screen = Place<OptionsGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        Build();
        InitOkButtons(Navigable(), OnClose);
    }

    // Back first, then each column from the top.
    GuiButton[] Navigable() =>
    [
        btn_close!, btn_sounds!, sld_music!.button!, btn_voice!, sld_effects!.button!, btn_quality!, btn_control_difficulty!, btn_localization!,
        btn_display!, btn_vsync!, btn_scale!, btn_ghost!, btn_controls!, btn_credits!, btn_cloud!, btn_analytics!,
    ];

    void Build()
    {
        BlackGUIBehind(0.45f);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, PanelY, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, PanelY + PanelSize.Y / 2f - 48f, -1f), ScreenTexts.Upper("OPTIONS_title"), 600f);
        btn_close = ScreenArt.BackButton(transform, OnClose);

        btn_sounds = Choice(0, 0, "BUTTON_music", "btn_sounds", OnSounds);
        sld_music = Slider(0, 1, "OPTIONS_music_volume", "sld_music", User.MusicVolume, v => { User.MusicVolume = v; GameSettings.ApplySound(); });
        btn_voice = Choice(0, 2, "BUTTON_sfx", "btn_voice", OnVoice);
        sld_effects = Slider(0, 3, "OPTIONS_sfx_volume", "sld_effects", User.EffectsVolume, v => { User.EffectsVolume = v; GameSettings.ApplySound(); });
        btn_quality = Choice(0, 4, "OPTIONS_quality_title", "btn_quality", OnQuality);
        btn_control_difficulty = Choice(0, 5, "OPTIONS_control_difficulty_title", "btn_control_difficulty", OnControlDifficulty);
        btn_localization = Choice(0, 6, "OPTIONS_localization_title", "btn_localization", OnLocalization);

        btn_display = Choice(1, 0, "OPTIONS_display_title", "btn_display", OnDisplay);
        btn_vsync = Choice(1, 1, "OPTIONS_vsync_title", "btn_vsync", OnVSync);
        btn_scale = Choice(1, 2, "OPTIONS_scale_title", "btn_scale", OnScale);
        // A wide switch that says its state, in line with the wide buttons under it.
        btn_ghost = Wide(1, 3, "OPTIONS_ghost_title", "btn_ghost", OnGhost);
        btn_controls = Wide(1, 4, "hint_c", "btn_controls", OnControls);
        btn_credits = Wide(1, 5, "OPTIONS_credits", "btn_credits", OnCredits);
        btn_cloud = Wide(1, 6, "OPTIONS_cloud_title", "btn_cloud", OnCloud);
        btn_analytics = Wide(1, 7, "OPTIONS_analytics_title", "btn_analytics", OnAnalytics);

        lbl_quality_val = btn_quality.label;
        // Left of the marks.
        lbl_quality_val!.transform.localPosition = new Vector3(-24f, 0f, -1f);
        lbl_control_difficulty_val = btn_control_difficulty.label;
        lbl_localization_val = btn_localization.label;
        go_quality_kieg_1 = Mark(1);
        go_quality_kieg_2 = Mark(2);
        go_quality_kieg_3 = Mark(3);
        _flag = GuiArt.Shape(btn_localization.transform, "ps_flag", new Vector3(-ControlSize.X / 2f + 36f, 0f, -1f), GuiArt.Picture(new Vector2(42f, 28f)));
        btn_localization.label!.transform.localPosition = new Vector3(22f, 0f, -1f);

        RefreshSoundButtons();
        RefreshLocalization();
        RefreshQualityButtons();
        RefreshControlDifficultyButtons();
        RefreshDisplayButtons();
    }

    // Rows at the same height in both columns, so left and right move straight across.
    static Vector3 Row(int column, int row) => new(column == 0 ? -255f : 245f, FirstRowY - RowStep * row, -1f);

    GuiButton Choice(int column, int row, string titleKey, string name, Action action)
    {
        Heading(column, row, titleKey);
        Vector3 at = Row(column, row) + new Vector3(120f, 0f, 0f);
        return GuiButton.Create(transform, name, at, ControlSize, "", GuiButton.eLook.Secondary, action, 24f);
    }

    GuiSlider Slider(int column, int row, string titleKey, string name, int value, Action<int> changed)
    {
        Heading(column, row, titleKey);
        return GuiSlider.Create(transform, name, Row(column, row) + new Vector3(120f, 0f, 0f), ControlSize, value, changed);
    }

    GuiButton Wide(int column, int row, string key, string name, Action action) =>
        GuiButton.Create(transform, name, Row(column, row) + new Vector3(5f, 0f, 0f), new Vector2(450f, 54f), ScreenTexts.Upper(key), GuiButton.eLook.Secondary, action, 26f);

    void Heading(int column, int row, string key)
    {
        Vector3 at = Row(column, row) + new Vector3(-220f, 0f, 0f);
        ScreenArt.Line(transform, "lbl_" + key, at, 24f, ScreenArt.TextColor, 195f, SpriteText.Anchor_Pos.Middle_Left, ScreenTexts.Upper(key) + ":");
    }

    GameObject Mark(int level)
    {
        var on = new Color(1f, 0.85f, 0.35f);
        return GuiArt.Shape(btn_quality!.transform, $"go_quality_kieg_{level}", new Vector3(ControlSize.X / 2f - 58f + 16f * level, 0f, -1f), GuiArt.Disc(5f, on, on * new Color(0.5f, 0.5f, 0.5f, 1f), 1.5f)).gameObject;
    }

    public void RefreshSoundButtons()
    {
        Toggle(btn_sounds, User.IsSoundEnabled);
        Toggle(btn_voice, User.IsVoiceEnabled);
        if (sld_music)
            sld_music!.button!.disabled = !User.IsSoundEnabled;
        if (sld_effects)
            sld_effects!.button!.disabled = !User.IsVoiceEnabled;
    }

    static void Toggle(GuiButton? button, bool on) => GuiText.Show(button?.label, ScreenTexts.Upper(on ? "BUTTON_on" : "BUTTON_off"));

    /// <summary>The language's code and its flag on the language button.</summary>
    public void RefreshLocalization()
    {
        if (Localization.Instance is { } localization && LanguageCatalog.Code(localization.currentLanguageId) is { Length: > 0 } code)
            GuiText.Show(lbl_localization_val, code);
        if (_flag)
        {
            Texture2D? flag = Localization.GetPic("OPTIONS_language_flag");
            _flag!.sharedMaterial!.mainTexture = flag;
            _flag.gameObject.SetActive(flag != null);
        }
    }

    public void RefreshQualityButtons()
    {
        int quality = (int)User.Quality;
        string? key = quality switch { 0 => "OPTIONS_quality_low", 1 => "OPTIONS_quality_mid", 2 => "OPTIONS_quality_high", _ => null };
        if (key == null)
            return;
        GuiText.Show(lbl_quality_val, ScreenTexts.Upper(key));
        go_quality_kieg_1?.SetActive(true);
        go_quality_kieg_2?.SetActive(quality >= 1);
        go_quality_kieg_3?.SetActive(quality >= 2);
    }

    public void RefreshControlDifficultyButtons()
    {
        string? key = User.ControlDifficulty switch
        {
            User.eControl.amateur => "OPTIONS_control_difficulty_amateur",
            User.eControl.pro => "OPTIONS_control_difficulty_pro",
            _ => null,
        };
        if (key != null)
            GuiText.Show(lbl_control_difficulty_val, ScreenTexts.Upper(key));
    }

    public void RefreshDisplayButtons()
    {
        GuiText.Show(btn_display?.label, ScreenTexts.Upper(User.DisplayMode switch
        {
            FullScreenMode.Borderless => "OPTIONS_display_borderless",
            FullScreenMode.FullScreen => "OPTIONS_display_fullscreen",
            _ => "OPTIONS_display_windowed",
        }));
        Toggle(btn_vsync, User.VSync);
        GuiText.Show(btn_ghost?.label, ScreenTexts.Upper("OPTIONS_ghost_title") + ": " + ScreenTexts.Upper(User.GhostEnabled ? "BUTTON_on" : "BUTTON_off"));
        GuiText.Show(btn_scale?.label, $"{User.InterfaceScale}%");
        RefreshServiceButtons();
    }

    /// <summary>The cloud folder by its last two parts (off while none is chosen), and the analytics switch.</summary>
    public void RefreshServiceButtons()
    {
        string? folder = CloudBackups.Folder()?.path;
        string where = folder == null ? ScreenTexts.Upper("BUTTON_off") : CloudFolderChoices.ShortName(folder).ToUpperInvariant();
        GuiText.Show(btn_cloud?.label, ScreenTexts.Upper("OPTIONS_cloud_title") + ": " + where);
        GuiText.Show(btn_analytics?.label, ScreenTexts.Upper("OPTIONS_analytics_title") + ": " + ScreenTexts.Upper(AnalyticsFile.Allowed ? "BUTTON_on" : "BUTTON_off"));
    }

    /// <summary>The music switch: off stops the menu music at once, on starts it again.</summary>
    public void OnSounds()
    {
        SoundManager.PlayGUITap();
        User.IsSoundEnabled = !User.IsSoundEnabled;
        RefreshSoundButtons();
        if (User.IsSoundEnabled)
            CGame.Instance?.InitMenuMusic();
        else
            CGame.Instance?.DestroyMenuMusic();
    }

    public void OnVoice()
    {
        SoundManager.PlayGUITap();
        User.IsVoiceEnabled = !User.IsVoiceEnabled;
        RefreshSoundButtons();
    }

    /// <summary>Low, medium, high, and from high back to low; the renderer takes it at once.</summary>
    public void OnQuality()
    {
        SoundManager.PlayGUITap();
        int next = (int)User.Quality + 1;
        User.Quality = next >= (int)CGame.eQuality.max ? CGame.eQuality.low : (CGame.eQuality)next;
        CGame.Instance?.UpdateQualitySettings();
        RefreshQualityButtons();
    }

    /// <summary>Amateur and pro in turn.</summary>
    public void OnControlDifficulty()
    {
        SoundManager.PlayGUITap();
        int next = (int)User.ControlDifficulty + 1;
        User.ControlDifficulty = next >= (int)User.eControl.max ? User.eControl.amateur : (User.eControl)next;
        RefreshControlDifficultyButtons();
    }

    /// <summary>The next language: the whole screen is laid out again for its texts.</summary>
    public void OnLocalization()
    {
        SoundManager.PlayGUITap();
        Localization.Instance?.ChangeNextLanguage();
        Rebuild(nameof(btn_localization));
    }

    /// <summary>Framed, borderless, full screen, and round again.</summary>
    public void OnDisplay()
    {
        SoundManager.PlayGUITap();
        User.DisplayMode = (FullScreenMode)(((int)User.DisplayMode + 1) % 3);
        GameSettings.ApplyDisplayMode();
        RefreshDisplayButtons();
    }

    /// <summary>The best run's ghost in the missions, from the next mission start.</summary>
    public void OnGhost()
    {
        SoundManager.PlayGUITap();
        User.GhostEnabled = !User.GhostEnabled;
        RefreshDisplayButtons();
    }

    public void OnVSync()
    {
        SoundManager.PlayGUITap();
        User.VSync = !User.VSync;
        GameSettings.ApplyVSync();
        RefreshDisplayButtons();
    }

    /// <summary>The next interface size: the screen is laid out again at it.</summary>
    public void OnScale()
    {
        SoundManager.PlayGUITap();
        int at = User.InterfaceScales.ToList().IndexOf(User.InterfaceScale);
        User.InterfaceScale = User.InterfaceScales[(at + 1) % User.InterfaceScales.Count];
        GameSettings.ApplyInterfaceScale();
        Rebuild(nameof(btn_scale));
    }

    /// <summary>The next folder for the backups: off, then each one found on this machine; this run's --cloud-dir gives way to the choice.</summary>
    public void OnCloud()
    {
        SoundManager.PlayGUITap();
        string next = CloudFolderChoices.Next(CloudBackups.Folder()?.path ?? "");
        CloudBackups.runFolder = null;
        CloudBackups.ChosenFolder = next;
        Logger.Log(next.Length == 0 ? "Cloud folder: off" : $"Cloud folder: {next}");
        RefreshServiceButtons();
    }

    public void OnAnalytics()
    {
        SoundManager.PlayGUITap();
        AnalyticsFile.Allowed = !AnalyticsFile.Allowed;
        RefreshServiceButtons();
    }

    public void OnControls()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowControlHintGUI();
    }

    public void OnCredits()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowCreditsGUI();
    }

    /// <summary>Back to the main menu.</summary>
    public void OnClose()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseOptionsGUI();
        CGame.menuLayer?.ShowMainMenuGUI();
    }

    // Everything made again, with the selection kept on the button that was used.
    void Rebuild(string selected)
    {
        foreach (Transform child in transform.ToList())
            DestroyImmediate(child.gameObject);
        controllerArrow = null;
        Build();
        InitOkButtons(Navigable(), OnClose);
        GuiButton? keep = selected == nameof(btn_scale) ? btn_scale : btn_localization;
        UpdateControlArrow(keep);
    }
}
