using Morvek.Platform.Scene;

namespace Morvek.Common.Resource;

/// <summary>
/// The bookkeeping records the resource holders of one engine instance share; a holder made
/// outside any engine instance gets pools of its own.
/// </summary>
internal sealed class ResourcesHolderPools
{
    public readonly Queue<LoadingData> cached_loading_lists = new();
    public readonly Queue<ResourcesData> cached_resource_datas = new();
    public readonly List<int> to_remove_list = [];
    public readonly Queue<List<InstanceInfo>> cached_instance_list = new();

    public static ResourcesHolderPools Current =>
        World.Current is { } world ? world.Get<ResourcesHolderPools>() ?? world.Register(new ResourcesHolderPools()) : new ResourcesHolderPools();
}
