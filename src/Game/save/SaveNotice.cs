namespace LSave;

/// <summary>
/// Something the player must be told about the save, as a text of the text table and what fills it in. The
/// save starts before the tables are read, so the window looks the text up when it shows the notice.
/// </summary>
public readonly record struct SaveNotice(int textId, params string[] args)
{
    /// <summary>The save was damaged, cut or missing and the backup came back: chapter {0}, level {1} reached.</summary>
    public const int Restored = 92400;
    /// <summary>The save was damaged and the backup came back, with no level reached yet.</summary>
    public const int RestoredNewGame = 92401;
    /// <summary>The save could not be read and no backup could stand in: the damaged file was kept as {0}.</summary>
    public const int Unreadable = 92402;
    /// <summary>The disk is full: this run's progress is not being saved until there is room.</summary>
    public const int DiskFull = 92403;
    /// <summary>The folder is read-only: the progress is shown, this run's is not kept.</summary>
    public const int ReadOnlyFolder = 92404;
    /// <summary>Another window of the game holds the folder.</summary>
    public const int AnotherWindow = 92405;
    /// <summary>The backup cannot be written; the progress itself is still saved.</summary>
    public const int BackupNotWritable = 92406;
    /// <summary>The save reads but cannot be written (no other cause known): this run's progress is not kept.</summary>
    public const int NotWritable = 92407;
    /// <summary>The save could not be opened at all and this run does not write over it.</summary>
    public const int NotOpened = 92408;
    /// <summary>No permission to write in the save's folder: this run's progress is not kept.</summary>
    public const int Denied = 92409;

    /// <summary>The notice for a file error of this cause, none when the cause has none of its own.</summary>
    public static int? For(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.DiskFull => DiskFull,
        SaveTrouble.ReadOnly => ReadOnlyFolder,
        SaveTrouble.Denied => Denied,
        SaveTrouble.Held => AnotherWindow,
        _ => null,
    };

    /// <summary>Fills the table's text (or, without one, names the text) with the notice's values.</summary>
    public string Format(string? text) =>
        text == null ? "#" + textId + (args.Length > 0 ? " " + string.Join(" ", args) : "") : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);

    public bool Equals(SaveNotice other) => textId == other.textId && args.AsSpan().SequenceEqual(other.args);
    public override int GetHashCode() => textId;
}
