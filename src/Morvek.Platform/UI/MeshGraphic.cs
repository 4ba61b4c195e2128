using Morvek.Platform.Assets;

namespace Morvek.Platform.UI;

/// <summary>
/// A graphic whose triangles are made by code: either fill <see cref="Mesh"/> from outside
/// (through its methods, which count the changes that tell the graphic to take it again), or
/// derive and override <see cref="OnPopulateMesh"/>, calling <see cref="Graphic.SetMeshDirty"/>
/// when what it builds from changes.
/// </summary>
public class MeshGraphic : Graphic
{
    private Texture2D? mTexture;
    private int mTakenVersion = -1;

    /// <summary>Triangles set from outside; used as they are by the default build.</summary>
    public MeshData Mesh { get; } = new();

    public Texture2D? Texture
    {
        get => mTexture;
        set => mTexture = value;
    }

    public override Texture2D? MainTexture => mTexture;

    protected override bool KeepsMesh => true;

    protected override bool MeshSourceChanged() => Mesh.Version != mTakenVersion;

    protected override void OnPopulateMesh(MeshData mesh)
    {
        var src = Mesh;
        mTakenVersion = src.Version;
        mesh.Positions.AddRange(src.Positions);
        mesh.Uvs.AddRange(src.Uvs);
        mesh.Colors.AddRange(src.Colors);
        mesh.Indices.AddRange(src.Indices);
    }
}
