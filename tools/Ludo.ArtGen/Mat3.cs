/*
 * Rotates vectors and chains rotations; the nine values are taken as given, with no check that
 * they form a rotation.
 */
namespace Ludo.ArtGen;

/// <summary>A 3 × 3 rotation matrix, row-major.</summary>
internal readonly record struct Mat3(float A, float B, float C, float D, float E, float F, float G, float H, float I)
{
    public Vec Apply(Vec v) => new(A * v.X + B * v.Y + C * v.Z, D * v.X + E * v.Y + F * v.Z, G * v.X + H * v.Y + I * v.Z);

    /// <summary>
    /// The right operand acts first: (l * r).Apply(v) equals l.Apply(r.Apply(v)), apart from
    /// rounding.
    /// </summary>
    public static Mat3 operator *(Mat3 l, Mat3 r) => new(
        l.A * r.A + l.B * r.D + l.C * r.G, l.A * r.B + l.B * r.E + l.C * r.H, l.A * r.C + l.B * r.F + l.C * r.I,
        l.D * r.A + l.E * r.D + l.F * r.G, l.D * r.B + l.E * r.E + l.F * r.H, l.D * r.C + l.E * r.F + l.F * r.I,
        l.G * r.A + l.H * r.D + l.I * r.G, l.G * r.B + l.H * r.E + l.I * r.H, l.G * r.C + l.H * r.F + l.I * r.I);
}
