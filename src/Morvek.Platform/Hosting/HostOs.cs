namespace Morvek.Platform.Hosting;

/// <summary>The desktop systems whose user-data conventions differ.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOs,
}
