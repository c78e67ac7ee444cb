using System.Globalization;
using System.Text;
using Game;

namespace Game.Tests.story;

/// <summary>
/// A story written as the game's own plots.csv and texts.csv rows, placed beside the game's real resources and
/// other tables, so the panel plays it from the tables as it plays the shipped stories.
/// </summary>
public sealed class StoryData
{
    private readonly StringBuilder _plots = new(
        "ID,type,text_id,img_name,pos,scale,delay_time,fadeIn_time,stay_time,fadeOut_time,plot_group,exit_plot_group\n" +
        "INT,INT,INT,STRING,FLOAT_ARRAY,FLOAT_ARRAY,FLOAT,FLOAT,FLOAT,FLOAT,INT,INT\n");
    private readonly StringBuilder _texts = new("ID,text_content\nINT,STRING\n");
    private int _nextId = 1;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text line; its text row gets the same ID as the step. Returns the step's ID.</summary>
    public int Text(int group, int exit, string content, float delay = 0, float fadeIn = 1, float stay = 1, float fadeOut = 0.5f,
                    float x = 0, float y = -390, float width = 1300)
    {
        var id = _nextId++;
        _texts.Append($"{id},{content}\n");
        _plots.Append($"{id},1,{id},,{F(x)}|{F(y)},{F(width)}|1,{F(delay)},{F(fadeIn)},{F(stay)},{F(fadeOut)},{group},{exit}\n");
        return id;
    }

    /// <summary>A picture step showing <paramref name="image"/> of the story pictures. Returns the step's ID.</summary>
    public int Picture(int group, int exit, string image = "plot_1", float delay = 0, float fadeIn = 1, float stay = 1, float fadeOut = 0.5f,
                       float x = 0, float y = 60, float scale = 1)
    {
        var id = _nextId++;
        _plots.Append($"{id},2,0,{image},{F(x)}|{F(y)},{F(scale)}|{F(scale)},{F(delay)},{F(fadeIn)},{F(stay)},{F(fadeOut)},{group},{exit}\n");
        return id;
    }

    /// <summary>A fresh assets folder: the game's resources and tables, with this story's steps and texts.</summary>
    public string WriteAssets()
    {
        var real = GameBoot.DefaultAssetsDir;
        var dir = Directory.CreateTempSubdirectory("lamplit-story-").FullName;
        Directory.CreateSymbolicLink(Path.Combine(dir, "Resources"), Path.Combine(real, "Resources"));
        var from = Path.Combine(real, "StreamingAssets", "vellumHall", "table");
        var to = Directory.CreateDirectory(Path.Combine(dir, "StreamingAssets", "vellumHall", "table")).FullName;
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(to, "plots.csv"), _plots.ToString());
        File.WriteAllText(Path.Combine(to, "texts.csv"), _texts.ToString());
        return dir;
    }
}
