/// <summary>A monster's size steps, in ascending <see cref="Info.Scale"/>.</summary>
public class SpiderData
{
    public List<Info> infos = new();
}
