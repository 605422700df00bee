namespace App.Tests.Shell;

/// <summary>
/// A presenter ends once. One that ends with its screen, as the own profile does when it merges the record it loaded, stays in
/// its owner's collection, which disposes it again as the scene ends: that must not merge a record outdated since.
/// </summary>
public sealed class PresenterDisposalTests
{
    [Theory]
    [InlineData("owner")]
    [InlineData("close owner")]
    [InlineData("closeAsync owner")]
    [InlineData("close closeAsync owner")]
    [InlineData("closeAsync close owner")]
    public async Task APresenterEndsOnceHoweverOftenItIsDisposed(string steps)
    {
        var owner = new CompositeDisposable();
        var presenter = new CountingPresenter().AddTo(owner);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "close":
                    presenter.Dispose();
                    break;
                case "closeAsync":
                    await presenter.DisposeAsync();
                    break;
                default:
                    owner.Dispose();
                    break;
            }
        }

        Assert.Equal((1, 1), (presenter.Ends, presenter.AsyncEnds));
    }

    private sealed class CountingPresenter : AbstractPresenter
    {
        public int Ends { get; private set; }
        public int AsyncEnds { get; private set; }

        protected override void OnDispose() => Ends++;

        protected override Task OnDisposeAsync()
        {
            AsyncEnds++;
            return Task.CompletedTask;
        }
    }
}
