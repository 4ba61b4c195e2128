using Morvek.Platform.Assets;

namespace Morvek.Platform.UI;

/// <summary>
/// A graphic whose triangles are made by code: either fill <see cref="Mesh"/> from outside, or
/// derive and override <see cref="OnPopulateMesh"/> to build it on each draw.
/// </summary>
public class MeshGraphic : Graphic
{
    private Texture2D? mTexture;

    /// <summary>Triangles set from outside; used as they are by the default build.</summary>
    public MeshData Mesh { get; } = new();

    public Texture2D? Texture
    {
        get => mTexture;
        set => mTexture = value;
    }

    public override Texture2D? MainTexture => mTexture;

    protected override void OnPopulateMesh(MeshData mesh)
    {
        var src = Mesh;
        mesh.Positions.AddRange(src.Positions);
        mesh.Uvs.AddRange(src.Uvs);
        mesh.Colors.AddRange(src.Colors);
        mesh.Indices.AddRange(src.Indices);
    }
}
