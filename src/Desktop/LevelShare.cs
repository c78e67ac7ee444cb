/*
 * Carries levels in and out of the game as text codes, for runs that print a result and end. Share
 * and Import both load the game's tables first, write results to one writer and refusals to the
 * other, and return the process's exit code, 0 or 1. Import passes its input through a row of
 * checks, each ending the run with a reason, and writes to the player's levels only as its last
 * step. Prove measures a level against a difficulty scale that is built on first use and then
 * kept.
 */
using System.Text;
using Game.app;
using Game.board.model;
using Game.ui;
using SharedLibary;
using Tarn.Config;

namespace Desktop;

/// <summary>
/// `--share-level ID` prints a level's share code; `--import-level FILE` reads a code into the player's levels
/// and prints its proof as the level check prints a level. Bad input is refused with its reason, saving nothing.
/// </summary>
public static class LevelShare
{
    /// <summary>A code file is a line of text; anything larger is refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The shipped levels are asked first, then the player's. A null layout with a refusal means
    /// the level exists but cannot be turned into a layout; without one, the number is reported as
    /// unknown.
    /// </summary>
    public static int Share(int id, TextWriter output, TextWriter error, string? assetsDir = null)
    {
        LoadTables(assetsDir);
        LevelLayout? layout;
        LevelRefusal? refusal = null;
        if (LevelTables.Shipped(id) is { } shipped) layout = LevelLayout.FromTables(shipped, LevelNames.Counted(id), out refusal);
        else if (PlayerLevels.IsPlayerLevel(id)) layout = PlayerLevels.InDataFolder().Layout(id, out refusal);
        else layout = null;
        if (layout == null)
        {
            error.WriteLine(refusal != null ? $"level {id} cannot be shared: {refusal.Describe()}" : $"there is no level {id}");
            return 1;
        }
        // A layout that could be built must still pass its own check, so no code is printed for a
        // level that fails it.
        refusal = layout.Check();
        if (refusal != null)
        {
            error.WriteLine($"level {id} cannot be shared: {refusal.Describe()}");
            return 1;
        }
        output.WriteLine(ShareCode.Encode(layout));
        return 0;
    }

    /// <summary>
    /// The flag tells whether this process holds the lock on the data folder; GameRunner takes the
    /// lock before calling.
    /// </summary>
    public static int Import(string file, bool replace, bool ownsDataFolder, TextWriter output, TextWriter error, string? assetsDir = null)
    {
        LoadTables(assetsDir);
        // Stops before the file is read or the store opened, because another game is working on
        // the same folder.
        if (!ownsDataFolder)
        {
            error.WriteLine("another game is using the data folder " + PathUtils.PersistentDataPath + "; nothing imported");
            return 1;
        }
        var text = ReadCode(file, out var problem);
        if (text == null)
        {
            error.WriteLine("refused: " + problem);
            return 1;
        }
        var layout = ShareCode.Decode(text, out var refusal);
        if (layout == null)
        {
            error.WriteLine("refused: " + refusal!.Describe());
            return 1;
        }
        var store = PlayerLevels.InDataFolder();
        var same = store.SameBoard(layout);
        var named = store.Named(layout.Name);
        // A name clash matters only when the board is new. With --replace the run goes on and
        // reuses the clashing level's number.
        if (same == null && named != null && !replace)
        {
            error.WriteLine($"refused: a different level named \"{layout.Name}\" is already there as level {named}; nothing saved (add --replace to replace it)");
            return 1;
        }
        // The order decides which level is meant: an identical board wins over a matching name,
        // and a new number is sought only when neither exists. The store can therefore be full and
        // still accept a replacement.
        var id = same ?? named ?? NextId(store);
        if (id == null)
        {
            error.WriteLine("refused: the player's levels are full");
            return 1;
        }
        // The tables carry the level's number, so they can be built only once it is chosen.
        var tables = layout.ToTables(id.Value, out refusal);
        if (tables == null)
        {
            error.WriteLine("refused: " + refusal!.Describe());
            return 1;
        }
        // The proof is printed before anything is saved, and also for a board the player already
        // has.
        var proof = Prove(tables);
        foreach (var line in LevelProver.Lines(proof)) output.WriteLine(line);
        if (same != null)
        {
            output.WriteLine($"already in your levels as level {same}; nothing saved");
            return 0;
        }
        if (!store.Save(id.Value, layout, out refusal))
        {
            error.WriteLine("refused: " + refusal!.Describe());
            return 1;
        }
        output.WriteLine($"saved as level {id} \"{layout.Name}\" in {store.Folder}");
        return 0;
    }

    /// <summary>The proof of a player's level: nothing counts as introduced, since every rule is known by then.</summary>
    public static LevelProof Prove(LevelTables tables) =>
        LevelProver.ProveAsync(BoardModelLoader.FromTables(tables), Array.Empty<int>(), Scale.Value).GetAwaiter().GetResult();

    /// <summary>The shipped chapters do not change while the program runs; their scale is searched once.</summary>
    private static readonly Lazy<DifficultyScale> Scale = new(DifficultyScale.OfShippedLevels);

    /// <summary>
    /// Gives the lowest free number, both ends of the range included, so gaps are filled first:
    /// with the first and third numbers taken, it returns the second. Null means none is free.
    /// </summary>
    private static int? NextId(PlayerLevels store)
    {
        var used = store.List().Select(l => l.Id).ToHashSet();
        for (var id = PlayerLevels.FirstId; id <= PlayerLevels.LastId; id++)
            if (!used.Contains(id)) return id;
        return null;
    }

    /// <summary>
    /// Null means failure, with the reason in the out text; on success that text is empty.
    /// </summary>
    private static string? ReadCode(string file, out string problem)
    {
        problem = "";
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                problem = $"there is no file {file}";
                return null;
            }
            // The length is checked before the content is loaded: 65536 bytes pass, 65537 do not.
            if (info.Length > MaxFileBytes)
            {
                problem = new LevelRefusal(RefusalReason.TooLarge, $"{info.Length} bytes").Describe();
                return null;
            }
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{file} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// The path has to be set before loading, since the tables are read from under it. A null
    /// folder means the game's default assets.
    /// </summary>
    private static void LoadTables(string? assetsDir)
    {
        PathUtils.SetStreamingAssetsPath(Path.Combine(assetsDir ?? GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
    }
}
