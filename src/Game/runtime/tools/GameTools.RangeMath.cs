using System.Numerics;

public partial class GameTools
{
    /// <summary>Range tests on squared lengths, cheap enough for every unit every frame.</summary>
    public static class RangeMath
    {
        /// <summary>Whether the vector is longer than <paramref name="_dis"/>.</summary>
        public static bool Long(Vector3 _vector, float _dis) => _vector.LengthSquared() > _dis * _dis;

        public static bool Long(Vector2 _vector, float _dis) => _vector.LengthSquared() > _dis * _dis;

        /// <summary>Whether the first vector is longer than the second.</summary>
        public static bool Long(Vector3 _vector1, Vector3 _vector2) => _vector1.LengthSquared() > _vector2.LengthSquared();

        public static float Distance(Vector3 _vector1, Vector3 _vector2) => Vector3.Distance(_vector1, _vector2);
    }
}
