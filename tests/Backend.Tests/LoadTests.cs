using SnackCorner.BackendLoad;

namespace SnackCorner.Backend.Tests;

public class LoadTests
{
    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Concurrent_clients_each_read_exactly_their_own_rows(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        // The service's clock stands still here; the run's time is the wall clock, bounded.
        var result = await LoadRun.Run(s.Service.Address, ServiceScope.Admin, clients: 12, TimeSpan.FromSeconds(2));
        Assert.Empty(result.Faults);
        Assert.Equal(0, result.Failures);
        // Every client signed up, logged in, and then wrote and read at least once.
        Assert.True(result.Requests >= 12 * 4, result.ToString());
    }
}
