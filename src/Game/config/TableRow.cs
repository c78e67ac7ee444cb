namespace Tarn.Config;

/// <summary>Holds the one clearing serializer every row uses before it is read.</summary>
public static class TableRow
{
    public static readonly ClearSerializer g_ClearSerializer = new();
}
