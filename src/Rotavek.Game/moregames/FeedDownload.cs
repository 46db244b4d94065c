using System.Net.Http.Headers;

namespace Rotavek;

/// <summary>
/// Fetches a feed or a picture over HTTP(S) within firm limits: an http or https address only,
/// <see cref="TimeoutSeconds"/> for the whole answer (a server that drips its bytes is cut off
/// too), and at most a given number of bytes (a longer answer is refused, not cut).
/// Never throws: a refusal answers null and says why in the log.
/// </summary>
public static class FeedDownload
{
    public const double TimeoutSeconds = 5;

    static readonly HttpClient s_client = new(new SocketsHttpHandler { MaxAutomaticRedirections = 3, ConnectTimeout = TimeSpan.FromSeconds(TimeoutSeconds) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<byte[]?> Get(string address, int maxBytes)
    {
        if (!FeedReader.IsWebLink(address))
            return Refused(address, "it is no http or https address");
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("*/*"));
            using HttpResponseMessage answer = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (!answer.IsSuccessStatusCode)
                return Refused(address, $"the server answered {(int)answer.StatusCode}");
            if (answer.Content.Headers.ContentLength > maxBytes)
                return Refused(address, $"it is {answer.Content.Headers.ContentLength} bytes; at most {maxBytes} are read");
            await using Stream body = await answer.Content.ReadAsStreamAsync(deadline.Token);
            var buffer = new byte[maxBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(total), deadline.Token)) > 0)
                total += read;
            return total > maxBytes ? Refused(address, $"it holds more than the {maxBytes} bytes that are read") : buffer[..total];
        }
        catch (OperationCanceledException)
        {
            return Refused(address, $"no whole answer came within {TimeoutSeconds} s");
        }
        catch (HttpRequestException e)
        {
            return Refused(address, e.Message);
        }
        catch (IOException e)
        {
            return Refused(address, e.Message);
        }
    }

    static byte[]? Refused(string address, string why)
    {
        Logger.Warning($"More games: {address} is not used: {why}");
        return null;
    }
}
