using System;
using System.Collections.Generic;

namespace BrelkGames.Utils
{
    /// <summary>Point generators: Bezier curves and spirals.</summary>
    public static class BezierUtils
    {
        /// <summary>The quadratic Bezier point at <paramref name="t"/>.</summary>
        public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
        {
            float u = 1 - t;
            return p0 * (u * u) + p1 * (2 * t * u) + p2 * (t * t);
        }

        /// <summary>The cubic Bezier point at <paramref name="t"/>.</summary>
        public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            float u = 1 - t;
            return p0 * (u * u * u) + p1 * (3 * t * u * u) + p2 * (3 * t * t * u) + p3 * (t * t * t);
        }

        /// <summary><paramref name="segmentNum"/> points of the quadratic curve, after the start up to the end.</summary>
        public static List<Vector3> GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
        {
            var points = new List<Vector3>(Math.Max(0, segmentNum));
            for (int i = 1; i <= segmentNum; i++)
                points.Add(CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint, endPoint));
            return points;
        }

        /// <summary><paramref name="segmentNum"/> points of the cubic curve, after the start up to the end.</summary>
        public static List<Vector3> GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 controlPoint2, Vector3 endPoint, int segmentNum)
        {
            var points = new List<Vector3>(Math.Max(0, segmentNum));
            for (int i = 1; i <= segmentNum; i++)
                points.Add(CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint, controlPoint2, endPoint));
            return points;
        }

        /// <summary>Points i·radius out at angles of i·π/10.</summary>
        public static List<Vector3> ArchimedesCurve(Vector3 center, int num, float radius)
        {
            var points = new List<Vector3>(Math.Max(0, num));
            for (int i = 0; i < num; i++)
            {
                float angle = i * MathF.PI / 10;
                points.Add(new Vector3(i * radius * MathF.Cos(angle), i * radius * MathF.Sin(angle), center.z));
            }
            return points;
        }

        /// <summary>An Archimedean spiral r = a + b·θ around the centre.</summary>
        public static List<Vector3> GenerateArchimedeanSpirals(int points, Vector3 centre, float circles, float a, float b) =>
            Spiral(points, centre, circles, theta => a + b * theta);

        /// <summary>A logarithmic spiral r = a·e^(b·θ) around the centre.</summary>
        public static List<Vector3> GenerateLogarithmicSpirals(int points, Vector3 centre, float circles, float a, float b) =>
            Spiral(points, centre, circles, theta => a * MathF.Exp(b * theta));

        /// <summary><paramref name="s"/> points, each the last turned 2 degrees about the up axis around the centre.</summary>
        public static List<Vector3> ss(int s, Vector3 _surround, Vector3 _center)
        {
            var points = new List<Vector3>(Math.Max(0, s));
            var p = _surround;
            float c = MathF.Cos(2 * MathF.PI / 180), sin = MathF.Sin(2 * MathF.PI / 180);
            for (int i = 0; i < s; i++)
            {
                float dx = p.x - _center.x, dz = p.z - _center.z;
                p = new Vector3(_center.x + dx * c + dz * sin, p.y, _center.z - dx * sin + dz * c);
                points.Add(p);
            }
            return points;
        }

        private static List<Vector3> Spiral(int points, Vector3 centre, float circles, Func<float, float> radius)
        {
            var list = new List<Vector3>(Math.Max(0, points));
            if (points <= 0) return list;
            float step = 2 * MathF.PI * circles / points;
            for (int i = 1; i <= points; i++)
            {
                float theta = step * i;
                float r = radius(theta);
                list.Add(new Vector3(centre.x + r * MathF.Cos(theta), centre.y + r * MathF.Sin(theta), 0));
            }
            return list;
        }
    }
}
