namespace Morvek.Common.Resource;

/// <summary>Receives an asset or instance, or none when there was nothing to deliver.</summary>
public delegate void OnResourcesLoadedDelegate<T>(T? obj) where T : class;
