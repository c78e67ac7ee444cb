using System.Globalization;

namespace Tarn.Config;

/// <summary>
/// The ranges a row's numbers must lie in. The first number outside its column's range (or not finite) is
/// kept with its column's name; the table then rejects the row and says where it was.
/// </summary>
public sealed class RowCheck
{
    public string? column { get; private set; }
    public string? problem { get; private set; }

    public RowCheck Range(string name, int value, int min, int max)
    {
        if (problem == null && (value < min || value > max)) Fail(name, Text(value), min, max);
        return this;
    }

    public RowCheck Range(string name, float value, float min, float max)
    {
        if (problem == null && !(float.IsFinite(value) && value >= min && value <= max)) Fail(name, Text(value), min, max);
        return this;
    }

    public RowCheck Range(string name, List<int>? values, int min, int max)
    {
        if (values != null) foreach (var v in values) Range(name, v, min, max);
        return this;
    }

    public RowCheck Range(string name, List<float>? values, float min, float max)
    {
        if (values != null) foreach (var v in values) Range(name, v, min, max);
        return this;
    }

    private void Fail(string name, string value, float min, float max)
    {
        column = name;
        problem = value + " 不在 " + Text(min) + " 到 " + Text(max) + " 之间";
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
