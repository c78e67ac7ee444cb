/*
 * Lets data of different types be identified by a long.
 */
namespace LSave;

public interface ILGameData
{
    long GetID();
}
