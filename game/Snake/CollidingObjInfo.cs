namespace GlimVolt;

/// <summary>The answer of a position query: whether something stands there and, if so, what.</summary>
public struct CollidingObjInfo
{
    public bool isInPos;
    public Collidable? CollidingObj;
}
