
namespace Tarn.Config;

/// <summary>One story step (plots.csv): a text line (type 1) or a picture (type 2) of a story group.</summary>
public sealed class PlotTable : ITable
{
    public int type;
    public int text_id;
    public string? img_name;
    public List<float>? pos;
    public List<float>? scale;
    public float delay_time;
    public float fadeIn_time;
    public float stay_time;
    public float fadeOut_time;
    public int plot_group;
    /// <summary>The step is hidden when this group starts; 0 keeps it until the story ends.</summary>
    public int exit_plot_group;

    public override void MapData(ISerializer s) =>
        s.Parse(ref type).Parse(ref text_id).Parse(ref img_name).Parse(ref pos).Parse(ref scale)
         .Parse(ref delay_time).Parse(ref fadeIn_time).Parse(ref stay_time).Parse(ref fadeOut_time)
         .Parse(ref plot_group).Parse(ref exit_plot_group);

    public override void Clear() { }

    /// <summary>Story timings are waits of the frame clock: a minute is far beyond any story step.</summary>
    public override void Check(RowCheck c) =>
        c.Range(nameof(pos), pos, -10000, 10000).Range(nameof(scale), scale, -10000, 10000)
         .Range(nameof(delay_time), delay_time, 0, 60).Range(nameof(fadeIn_time), fadeIn_time, 0, 60)
         .Range(nameof(stay_time), stay_time, 0, 60).Range(nameof(fadeOut_time), fadeOut_time, 0, 60);

    public static List<PlotTable> GetConfigs() => csvCtr.Singleton.plotTable.GetValues();

    public static PlotTable? GetConfigByID(int id) => csvCtr.Singleton.plotTable.TryGetValue(id, out var row) ? row : null;

    /// <summary>The steps of one story group in file order; empty when the group has none.</summary>
    public static List<PlotTable> GetConfigByGroupID(int group_id) => GetConfigs().FindAll(r => r.plot_group == group_id);
}
