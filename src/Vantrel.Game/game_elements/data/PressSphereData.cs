using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a press: four rods, each with its own pattern; note the side order right, up, left, down.</summary>
[Serializable]
public sealed class PressSphereData : IPrefabData
{
    public bool[] rodActive = new bool[4];
    public PressRodData[] rods =
    [
        new() { side = Side.Right },
        new() { side = Side.Up },
        new() { side = Side.Left },
        new() { side = Side.Down },
    ];

    public enum Side
    {
        Right = 0,
        Up = 1,
        Left = 2,
        Down = 3,
    }

    /// <summary>One rod of a press.</summary>
    [Serializable]
    public sealed class PressRodData
    {
        public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];
        public float period = 5f;
        public float endPause = 0.01f;
        public float speed = 2f;
        public float offsetValue = 2f;
        public Side side = Side.Right;
        public int width = 1;

        public int GetFireTimeSize() => fireIndices.Length;

        public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);
    }
}
