namespace Ludo.ArtGen;

/// <summary>A 3D vector for the tumbling die (screen x right, y down, z towards the viewer).</summary>
internal readonly record struct Vec(float X, float Y, float Z)
{
    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec operator *(Vec a, float s) => new(a.X * s, a.Y * s, a.Z * s);

    public float Dot(Vec b) => X * b.X + Y * b.Y + Z * b.Z;

    public Vec Normalized()
    {
        var len = MathF.Sqrt(Dot(this));
        return new Vec(X / len, Y / len, Z / len);
    }
}
