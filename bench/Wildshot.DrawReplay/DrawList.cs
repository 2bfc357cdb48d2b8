/*
 * Loads a binary dump of one frame into immutable records that can be replayed and counted. Read
 * checks the signature, then takes the camera and light values, the meshes and the steps strictly
 * in file order, since the format has counts but no field names. Steps point to meshes by their
 * index in the mesh list, and a negative index means that the step has none. Draws and Triangles
 * are worked out from those steps on each access.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Wildshot.Desktop.Diagnostics;

namespace Wildshot.DrawReplay;

/// <summary>One frame's steps as the game dumped them (the format is described on the game's DrawListDump).</summary>
internal sealed record DrawList(Vector3[] Light, Vector2 FogRange, Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far, float WindTime,
    IReadOnlyList<DrawList.MeshArrays> Meshes, IReadOnlyList<DrawList.Step> Steps)
{
    /// <summary>
    /// An instanced step counts as one draw however many transforms it carries.
    /// </summary>
    public int Draws => Steps.Count(s => s.Op is DrawOp.LitMesh or DrawOp.InstancedMesh or DrawOp.UnlitMesh);

    /// <summary>
    /// A mesh counts once per transform, so 200 triangles with 50 transforms add 10,000. The cast
    /// to long comes before the multiplication, which therefore cannot overflow an int.
    /// </summary>
    public long Triangles => Steps.Where(s => s.Mesh >= 0).Sum(s => (long)Meshes[s.Mesh].TriangleCount * s.Transforms.Length);

    public static DrawList Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        // ReadBytes returns fewer bytes at the end of a file, so a file that is too short fails
        // this comparison as well.
        if (!reader.ReadBytes(7).AsSpan().SequenceEqual("WSDRAW2"u8))
            throw new InvalidDataException($"'{path}' is not a draw dump of this version (dump it again with the game's --dump-draws).");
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
        var windTime = reader.ReadSingle();

        var meshes = new MeshArrays[reader.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            // Arguments are evaluated from left to right, so their order is the file's order:
            // positions, normals, colours, indices. A mesh of 3 vertices without indices takes 36
            // + 36 + 12 + 0 bytes.
            meshes[i] = new MeshArrays(
                MemoryMarshal.Cast<byte, float>(reader.ReadBytes(vertices * 12)).ToArray(),
                MemoryMarshal.Cast<byte, float>(reader.ReadBytes(vertices * 12)).ToArray(),
                reader.ReadBytes(vertices * 4),
                MemoryMarshal.Cast<byte, ushort>(reader.ReadBytes(indices * 2)).ToArray());
        }

        var steps = new Step[reader.ReadInt32()];
        for (var i = 0; i < steps.Length; i++)
        {
            var op = (DrawOp)reader.ReadInt32();
            var mesh = reader.ReadInt32();
            // The inner read takes the element count first, and the outer one then takes four
            // bytes for each element. Colours follow the same pattern, while the text's count is
            // already in bytes.
            var numbers = MemoryMarshal.Cast<byte, float>(reader.ReadBytes(reader.ReadInt32() * 4)).ToArray();
            var colors = reader.ReadBytes(reader.ReadInt32() * 4);
            // The file stores the text without a terminator; the added zero marks the end for
            // native code, and a step without text gets an array holding only that zero.
            byte[] text = [.. reader.ReadBytes(reader.ReadInt32()), (byte)0];
            var transforms = new Matrix4x4[reader.ReadInt32()];
            for (var t = 0; t < transforms.Length; t++)
            {
                // Sixteen floats of four bytes, in the order of the Matrix4x4 constructor: M11 to
                // M14 first, M41 to M44 last.
                var f = MemoryMarshal.Cast<byte, float>(reader.ReadBytes(64));
                transforms[t] = new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
            }

            steps[i] = new Step(op, mesh, numbers, colors, text, transforms);
        }

        return new DrawList(light, fog, eye, target, up, fov, near, far, windTime, meshes, steps);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    internal sealed record MeshArrays(float[] Positions, float[] Normals, byte[] Colors, ushort[] Indices)
    {
        public int VertexCount => Positions.Length / 3;

        /// <summary>
        /// Without indices, three consecutive vertices form a triangle; with them, three
        /// consecutive indices do, so 36 indices make 12 triangles.
        /// </summary>
        public int TriangleCount => Indices.Length > 0 ? Indices.Length / 3 : VertexCount / 3;
    }

    /// <param name="Colors">RGBA, four bytes a colour.</param>
    /// <param name="Text">UTF-8 with a closing zero, ready for Raylib.</param>
    internal sealed record Step(DrawOp Op, int Mesh, float[] Numbers, byte[] Colors, byte[] Text, Matrix4x4[] Transforms);
}
