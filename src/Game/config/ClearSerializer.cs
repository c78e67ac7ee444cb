namespace Tarn.Config;

/// <summary>
/// Resets a row before it is read: scalars to zero, strings to none. Lists are left alone, so a fresh row keeps
/// none until its cell provides one.
/// </summary>
public sealed class ClearSerializer : ISerializer
{
    public ISerializer Parse(ref int value) { value = 0; return this; }
    public ISerializer Parse(ref uint value) { value = 0; return this; }
    public ISerializer Parse(ref long value) { value = 0; return this; }
    public ISerializer Parse(ref ulong value) { value = 0; return this; }
    public ISerializer Parse(ref float value) { value = 0; return this; }
    public ISerializer Parse(ref string? value) { value = null; return this; }
    public ISerializer Parse(ref List<int>? value) => this;
    public ISerializer Parse(ref List<float>? value) => this;
    public ISerializer Parse(ref List<string>? value) => this;
    public ISerializer SkipField() => this;
    public void SetCheckColumn(bool isCheck) { }
    public void SetCurrentID(int id) { }
}
