/*
 * Lists the cloud folder's backups and acts on them. Init reads the folder once and builds the
 * rows; adding, restoring and deleting each look the folder up again, do the file work, and then
 * ask the popup layer to show the screen anew, so the list is never patched in place. File and
 * access errors end in a log line and a notice, and the list is still reopened after them.
 */
using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The backups of the progress in the cloud folder, newest first (at most 12): each with its date
/// and its description, to restore or delete; a new one is added at the top. A damaged backup says
/// so and can only be deleted. Without a cloud folder it says where to choose one. Back closes it.
/// </summary>
public sealed class BackupsGUI : GUIPopup
{
    public const string Title = "Backups (max 12)";
    public const string NoFolder = "No cloud folder is chosen: choose one in the options.";
    static readonly Vector2 PanelSize = new(1000f, 640f);
    /// <summary>
    /// Twelve rows fit: the last is at 150 - 34 * 11 = -224, inside the panel's lower edge at -320.
    /// The row buttons are 30 high, which leaves 4 units between neighbours.
    /// </summary>
    const float FirstRowY = 150f, RowStep = 34f;

    [NonSerialized] public GuiButton? btn_back, btn_add;
    [NonSerialized] public SpriteText? lbl_title, lbl_empty;
    /// <summary>
    /// In the order the folder lists them. The restore button is null for a damaged backup, so
    /// check it before use.
    /// </summary>
    [NonSerialized] public readonly List<(BackupEntry entry, GuiButton? restore, GuiButton delete)> rows = new();

    public static BackupsGUI Create(Transform layer)
    {
        BackupsGUI screen = Place<BackupsGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", Vector3.Zero, PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 265f, -1f), Title.ToUpperInvariant(), 600f);
        btn_back = ScreenArt.BackButton(transform, OnBack);
        // Null when no cloud folder is chosen. The add button is then still created but inactive,
        // the list is empty, and the message says where to choose a folder.
        CloudFolder? folder = CloudBackups.Folder();
        btn_add = GuiButton.Create(transform, "btn_add", new Vector3(0f, 200f, -1f), new Vector2(300f, 56f), "ADD A BACKUP", GuiButton.eLook.Primary, OnAdd, 24f);
        btn_add.gameObject.SetActive(folder != null);
        IReadOnlyList<BackupEntry> entries = folder?.List() ?? [];
        for (int i = 0; i < entries.Count; i++)
            rows.Add(Row(entries[i], FirstRowY - RowStep * i));
        // The missing folder is tested first, because the second message reads its path. With rows
        // to show the text is empty, as the label sits in the middle of the list.
        string empty = folder == null ? NoFolder : entries.Count == 0 ? $"No backups in {folder.path} yet." : "";
        lbl_empty = ScreenArt.Line(transform, "lbl_empty", new Vector3(0f, 20f, -1f), 28f, ScreenArt.TextColor, PanelSize.X - 120f, text: empty);
        // The order handed on is add, back, then restore and delete row by row. Add is left out
        // without a folder, since its button is inactive then, and a damaged row gives only its
        // delete button.
        var buttons = new List<GuiButton> { btn_back };
        if (folder != null)
            buttons.Insert(0, btn_add);
        foreach (var (_, restore, delete) in rows)
        {
            if (restore != null)
                buttons.Add(restore);
            buttons.Add(delete);
        }
        InitOkButtons(buttons, OnBack);
    }

    (BackupEntry, GuiButton?, GuiButton) Row(BackupEntry entry, float y)
    {
        // Shown in the player's local time, with the invariant culture so that the digits and
        // separators are the same on every system.
        string date = entry.time.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        ScreenArt.Line(transform, "lbl_date_" + entry.name, new Vector3(-460f, y, -1f), 22f, ScreenArt.TextColor, 230f, SpriteText.Anchor_Pos.Middle_Left, date);
        ScreenArt.Line(transform, "lbl_description_" + entry.name, new Vector3(-220f, y, -1f), 22f, entry.damaged ? new Color(1f, 0.45f, 0.3f) : ScreenArt.DimText, 380f,
            SpriteText.Anchor_Pos.Middle_Left, entry.damaged ? "DAMAGED: " + entry.damage : entry.description);
        // The handler captures this row's entry, so a press acts on the backup drawn here and not
        // on a position in the list.
        GuiButton? restore = entry.damaged ? null
            : GuiButton.Create(transform, "btn_restore_" + entry.name, new Vector3(275f, y, -1f), new Vector2(150f, 30f), "RESTORE", GuiButton.eLook.Secondary, () => OnRestore(entry), 18f);
        GuiButton delete = GuiButton.Create(transform, "btn_delete_" + entry.name, new Vector3(415f, y, -1f), new Vector2(110f, 30f), "DELETE", GuiButton.eLook.Secondary, () => OnDelete(entry), 18f);
        return (entry, restore, delete);
    }

    public void OnAdd()
    {
        // Looked up at the press rather than kept from Init, so the action uses the folder chosen
        // now. With none, the press does nothing, not even a sound.
        if (CloudBackups.Folder() is not { } folder)
            return;
        SoundManager.PlayGUITap();
        Notice.Show("Creating backup...");
        // The success notice follows the call, so a throw skips it. Only file and access errors
        // are caught; another exception leaves the method before the list is reopened.
        try
        {
            CloudBackups.Add(folder);
            Notice.Show("Progress backup successful!");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("Backups: creation failed: " + e.Message);
            Notice.Show("Progress backup failed, please try again later!");
        }
        Reopen();
    }

    /// <summary>
    /// Restores by the entry's name, in the folder as it is chosen at the press. Errors are handled
    /// as in OnAdd, and a missing file reported as FileNotFoundException counts as an IOException.
    /// </summary>
    public void OnRestore(BackupEntry entry)
    {
        if (CloudBackups.Folder() is not { } folder)
            return;
        SoundManager.PlayGUITap();
        Notice.Show("Restoring backup...");
        try
        {
            CloudBackups.Restore(folder, entry.name);
            Notice.Show("Backup restored successfully!");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("Backups: restore failed: " + e.Message);
            Notice.Show("Backup restore failed, please try again later!");
        }
        Reopen();
    }

    /// <summary>
    /// Success shows no notice: the reopened list without the row is the sign. After a failure the
    /// list is read again too, so it shows what the folder really holds.
    /// </summary>
    public void OnDelete(BackupEntry entry)
    {
        if (CloudBackups.Folder() is not { } folder)
            return;
        SoundManager.PlayGUITap();
        try
        {
            folder.Delete(entry.name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"Backup {entry.name} could not be deleted: {e.Message}");
            Notice.Show("The backup could not be deleted.");
        }
        Reopen();
    }

    // The list as the folder holds it now.
    static void Reopen() => CGame.popupLayer?.ShowBackupsGUI();

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        Logger.Log("Backups: closed");
        CGame.popupLayer?.CloseBackupsGUI();
    }
}
