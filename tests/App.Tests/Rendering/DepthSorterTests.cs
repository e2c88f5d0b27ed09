using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.Rendering;

[Collection(AllocationCounts.Name)]
public class DepthSorterTests
{
    [Fact]
    public void Sorts_by_order_then_distance_keeping_ties_in_their_order_and_builds_nothing_to_sort()
    {
        var sorter = new DepthSorter<string>();
        // item, squared distance, order
        (string, float, int)[] added = [("near", 1f, 0), ("far", 9f, 0), ("tie a", 4f, 0), ("tie b", 4f, 0), ("overlay", 100f, 1)];
        foreach (var (item, distance, order) in added) sorter.Add(item, distance, order);
        sorter.SortFarToNear();
        sorter.SortNearToFar();

        long before = GC.GetAllocatedBytesForCurrentThread();
        sorter.SortFarToNear();
        long farToNearBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var farToNear = Items(sorter);
        before = GC.GetAllocatedBytesForCurrentThread();
        sorter.SortNearToFar();
        long nearToFarBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["far", "tie a", "tie b", "near", "overlay"], farToNear);
        Assert.Equal(["near", "tie a", "tie b", "far", "overlay"], Items(sorter));
        Assert.Equal((0, 0), (farToNearBytes, nearToFarBytes));
    }

    private static string[] Items(DepthSorter<string> sorter)
    {
        var items = new string[sorter.Count];
        for (int i = 0; i < items.Length; i++) items[i] = sorter[i];
        return items;
    }
}
