/// <summary>One size step of a monster: its body scale and the height of its health bar at that scale.</summary>
public class Info
{
    public float Scale;
    public float Pos;
}
