/*
 * Checks how PageScript runs a page's own scripts against its HTML. A test builds a page from text
 * and an address, calls Start to run the scripts, and drives it further with Run, Click and Tick.
 * The outcome is read from TakeChangedHtml and Navigation. No screen stage is needed, and a
 * timer's work shows after a Tick. The theory at the end feeds in scripts that run on, fill memory
 * or reach outside the page.
 */
namespace App.Tests.UI;

public class PageScriptTests
{
    private static readonly Uri Address = new("https://pages.test/news/a.html");

    [Fact]
    public void APagesScriptsChangeItsTextAndFieldsAndReadyHandlersRunAfterThem()
    {
        var page = new PageScript("""
            <h1 id=title>Old</h1><p class="note">Count: <b id=n>0</b></p><form><input name=member value=""></form>
            <script>
              document.getElementById('title').textContent = 'New & <better>';
              document.addEventListener('DOMContentLoaded', function () { document.querySelector('p.note > b').textContent = document.querySelectorAll('h1, p').length; });
            </script>
            """, Address);
        page.Start();
        // A script that throws makes Run return false without an exception here, and the page goes
        // on: the next script succeeds.
        Assert.False(page.Run("null.value = 1"));
        Assert.True(page.Run("document.querySelector('form input[name=\"member\"]').value = 'M-7'"));

        var html = page.TakeChangedHtml()!;
        // The title was set through textContent, so its angle brackets are text and come out
        // escaped. The count is 2, one h1 and one p.
        Assert.Equal(
            ["New & " + "<better>".EscapeMarkup(), "Count: <b>2</b>"],
            new HtmlPage(html).Blocks.Select(block => block.Content));
        Assert.Contains("<input name=\"member\" value=\"M-7\">", html);
        // Taking the HTML also marks it as taken, so null means that nothing has changed since.
        Assert.Null(page.TakeChangedHtml());
    }

    [Fact]
    public void AClickIsSeenByCapturingListenersFirstAndOneThatCancelsItKeepsThePage()
    {
        var page = new PageScript("""
            <p><a href="b.html">Plain</a> <a href="c.html?openInNewBrowser=1"><b>Out</b></a>
            <script>
              var seen = [];
              document.body.addEventListener('click', function (e) { seen.push('body:' + e.eventPhase); });
              document.addEventListener('click', function (e) {
                seen.push('document:' + e.eventPhase);
                if (e.target.closest('a').href.indexOf('openInNewBrowser') >= 0) {
                  e.preventDefault();
                  setTimeout(function () { location.href = 'webview://open?url=' + encodeURIComponent(e.target.closest('a').href); }, 0);
                }
              }, true);
            </script>
            """, Address);
        page.Start();
        // Click takes the link's index and returns its href as written, or null when a listener
        // cancelled the click.
        Assert.Equal("b.html", page.Click(0));
        Assert.Null(page.Click(1));
        // The handler sets the location in a timer, so nothing has happened until Tick runs it.
        Assert.Null(page.Navigation);
        page.Tick();
        Assert.Equal("webview://open/?url=https%3A%2F%2Fpages.test%2Fnews%2Fc.html%3FopenInNewBrowser%3D1", page.Navigation);
        // Phase 1 is capturing and 3 is bubbling, so document comes before body although body was
        // registered first. Cancelling the second click does not stop it from reaching body. A
        // mismatch throws, which makes Run return false.
        Assert.True(page.Run("if (seen.join() !== 'document:1,body:3,document:1,body:3') throw new Error(seen.join())"));
    }

    [Theory]
    [InlineData("while (true) {}")]
    [InlineData("function f() { return f() + 1; } f()")]
    [InlineData("var all = []; while (true) all.push(new Array(10000).join('x') + all.length)")]
    [InlineData("new Array(1e9).fill(1)")]
    [InlineData("var s = 'x'; while (true) s = s + s")]
    [InlineData("/(a+)+$/.test('a'.repeat(40) + 'b')")]
    [InlineData("System.IO.File.ReadAllText('/etc/hostname')")]
    [InlineData("importNamespace('System.IO').File.ReadAllText('/etc/hostname')")]
    [InlineData("require('fs').readFileSync('/etc/hostname')")]
    [InlineData("fetch('http://127.0.0.1/')")]
    [InlineData("new XMLHttpRequest()")]
    [InlineData("process.exit(1)")]
    [InlineData("import('file:///etc/hostname').then(function () { location.href = 'https://pages.test/read'; })")]
    [InlineData("(function () { return this; })().constructor.constructor('return process')().exit()")]
    [InlineData("document.getElementById('t').constructor.constructor('return System')().Environment.Exit(1)")]
    [InlineData("for (var i = 0; i < 1000; i++) setInterval(function () {}, 0)")]
    [InlineData("setTimeout(function () { while (true) {} }, 0)")]
    [InlineData("document.body.innerHTML = new Array(3000000).join('<p>')")]
    public void AHostileScriptIsStoppedOrFindsNothingAndThePageKeepsWhatItShowed(string script)
    {
        var page = new PageScript("<p id=t>Kept</p>", Address);
        page.Start();
        var started = DateTime.UtcNow;
        page.Run(script);
        // The ticks give timers a chance to run, which the cases with setTimeout and setInterval
        // need.
        page.Tick();
        page.Tick();

        // One bound broken stops the page's scripts, so the timers after it cost nothing.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, PageScript.LongestRun * 3);
        Assert.Equal((null, false), (page.Navigation, page.CloseRequested));
        // Null means that the HTML did not change, which counts as kept, so the fallback satisfies
        // the check.
        Assert.Contains(">Kept<", page.TakeChangedHtml() ?? ">Kept<");
    }
}
