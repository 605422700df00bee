using System.Collections.Specialized;
using System.Web;

namespace App.UI;

/// <summary>What a page says by linking to a registered scheme: <c>scheme://path?name=value</c>.</summary>
public sealed class WebViewMessage(Uri address)
{
    public string Path { get; } = address.Host;

    public NameValueCollection Args { get; } = HttpUtility.ParseQueryString(address.Query);
}
