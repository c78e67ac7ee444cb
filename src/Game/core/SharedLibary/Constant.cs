/*
 * Gives the text "EnterLevel" one compile-time name for callers to share.
 */
namespace SharedLibary;

public static class Constant
{
    public const string EnterLevel = "EnterLevel";
}
