/*
 * Pairs an instance with its requested type, needed to rebuild its ObjectKey.
 */
namespace Morvek.Common.Resource;

internal readonly record struct InstanceInfo(Type type, object obj);
