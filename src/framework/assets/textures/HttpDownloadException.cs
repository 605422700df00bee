using System.Net;

namespace Tamsel.Zephyne.AssetManagement.Exceptions;

/// <summary>The server answered with a status that is not a success.</summary>
public sealed class HttpDownloadException(string message, HttpStatusCode statusCode, Exception? inner = null)
    : HttpRequestException(message, inner, statusCode);
