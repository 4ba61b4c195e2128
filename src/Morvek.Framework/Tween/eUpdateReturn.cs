/*
 * Tells the tweener to write the value, skip the frame, or write and end.
 */
namespace Morvek.Common.Tween;

public enum eUpdateReturn
{
    Update = 0,
    NoUpdate = 1,
    Finished = 2,
}
