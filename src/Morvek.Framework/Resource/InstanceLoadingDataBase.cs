/*
 * Lets requests of different T share one pool dictionary, keyed by tType.
 */
namespace Morvek.Common.Resource;

internal abstract class InstanceLoadingDataBase(Type tType)
{
    public readonly Type tType = tType;

    public abstract void Clear();
}
