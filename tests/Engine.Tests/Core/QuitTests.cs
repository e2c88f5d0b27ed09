using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Core;

public sealed class QuitTests
{
    [Fact]
    public void Quitting_is_raised_once_however_often_the_host_quits()
    {
        var world = new World();
        int raised = 0;
        world.Quitting.Subscribe(() => raised++);

        world.Quit();
        world.Quit();

        Assert.Equal(1, raised);
        Assert.True(world.IsQuitting);
    }
}
