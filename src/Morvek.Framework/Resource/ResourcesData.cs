namespace Morvek.Common.Resource;

/// <summary>One cached asset and how many holders of it are out.</summary>
internal sealed class ResourcesData
{
    public Type? type;
    public object? obj;
    public int refCount;

    public void Reset()
    {
        refCount = 0;
        type = null;
        obj = null;
    }
}
