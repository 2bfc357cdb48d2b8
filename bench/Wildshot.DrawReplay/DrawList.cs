using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildshot.DrawReplay;

/// <summary>One frame's 3D draws as the game dumped them (the format is described on the game's DrawListDump).</summary>
internal sealed record DrawList(Vector3[] Light, Vector2 FogRange, Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far,
    IReadOnlyList<DrawList.MeshArrays> Meshes, IReadOnlyList<DrawList.Draw> Draws)
{
    public long Triangles => Draws.Sum(d => (long)Meshes[d.Mesh].TriangleCount * d.Transforms.Length);

    public static DrawList Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (!reader.ReadBytes(7).AsSpan().SequenceEqual("WSDRAW1"u8))
            throw new InvalidDataException($"'{path}' is not a draw dump.");
        var light = new Vector3[4];
        for (var i = 0; i < light.Length; i++)
            light[i] = ReadVector(reader);
        var fog = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var eye = ReadVector(reader);
        var target = ReadVector(reader);
        var up = ReadVector(reader);
        var fov = reader.ReadSingle();
        var near = reader.ReadSingle();
        var far = reader.ReadSingle();

        var meshes = new MeshArrays[reader.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            meshes[i] = new MeshArrays(
                MemoryMarshal.Cast<byte, float>(reader.ReadBytes(vertices * 12)).ToArray(),
                MemoryMarshal.Cast<byte, float>(reader.ReadBytes(vertices * 12)).ToArray(),
                reader.ReadBytes(vertices * 4),
                MemoryMarshal.Cast<byte, ushort>(reader.ReadBytes(indices * 2)).ToArray());
        }

        var draws = new Draw[reader.ReadInt32()];
        for (var i = 0; i < draws.Length; i++)
        {
            var mesh = reader.ReadInt32();
            var instanced = reader.ReadInt32() == 1;
            var tint = reader.ReadBytes(4);
            var transforms = new Matrix4x4[reader.ReadInt32()];
            for (var t = 0; t < transforms.Length; t++)
            {
                var f = MemoryMarshal.Cast<byte, float>(reader.ReadBytes(64));
                transforms[t] = new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
            }

            draws[i] = new Draw(mesh, instanced, tint, transforms);
        }

        return new DrawList(light, fog, eye, target, up, fov, near, far, meshes, draws);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    internal sealed record MeshArrays(float[] Positions, float[] Normals, byte[] Colors, ushort[] Indices)
    {
        public int VertexCount => Positions.Length / 3;

        public int TriangleCount => Indices.Length > 0 ? Indices.Length / 3 : VertexCount / 3;
    }

    internal sealed record Draw(int Mesh, bool Instanced, byte[] Tint, Matrix4x4[] Transforms);
}
