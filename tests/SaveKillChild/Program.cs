using LSave;
using SharedLibary;

// Usage: SaveKillChild DATA_DIR
// Saves the progress record over and over, raising the level by one each time, and prints "saved N" after
// every save that completed. Its parent kills it at a random moment and checks what the files hold.
if (args.Length < 1) return 2;
PathUtils.SetPersistentDataPath(args[0]);
var save = LSaveManager.Singleton;
save.Init();
LGameData.Singleton.InitData();
save.AutoSave(false);
var record = LGameData.Singleton._BaseDataInfo;
Console.Out.WriteLine("ready " + record.CurrentLevel);
Console.Out.Flush();
var until = DateTime.UtcNow.AddSeconds(60);
while (DateTime.UtcNow < until)
{
    var next = record.CurrentLevel + 1;
    record.CurrentLevel = next;
    record.isPlaying = next % 2 == 0;
    save.AutoSave(false);
    if (save.NeedSavePBDataType.Count != 0) return 3;
    Console.Out.WriteLine("saved " + next);
    Console.Out.Flush();
}
return 0;
