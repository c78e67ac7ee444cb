namespace LSave;

/// <summary>The texts of what the player is told about the save (IDs in the text tables).</summary>
public static class SaveNotices
{
    public const int CannotRead = 95500;
    /// <summary>Filled with the name the damaged record was kept aside under.</summary>
    public const int RecordKeptAside = 95501;
    public const int RecordDamaged = 95502;
    public const int RestoredFromBackup = 95503;
    public const int KeptAside = 95504;
    public const int CannotWrite = 95505;
    public const int OtherGameRunning = 95506;
}
