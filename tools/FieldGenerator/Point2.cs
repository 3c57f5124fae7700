namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>A point in world units. Generation works in doubles so that clipping stays exact enough for 10,000 cells.</summary>
internal readonly record struct Point2(double X, double Y)
{
    public static Point2 operator +(Point2 a, Point2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Point2 operator -(Point2 a, Point2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Point2 operator *(Point2 a, double scale) => new(a.X * scale, a.Y * scale);

    public double Dot(Point2 other) => X * other.X + Y * other.Y;

    public double Cross(Point2 other) => X * other.Y - Y * other.X;

    public double LengthSquared => X * X + Y * Y;

    public double DistanceTo(Point2 other) => Math.Sqrt((this - other).LengthSquared);
}
