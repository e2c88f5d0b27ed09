namespace CommonStuff;

/// <summary>An entry of an id-keyed registry; its id is <see cref="identifier"/>.</summary>
public class PropertyID
{
    public string identifier = "";

    public string id => identifier;
}
