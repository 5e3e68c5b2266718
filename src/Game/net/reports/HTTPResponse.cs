using System.Text;

namespace BrelkGames.Net
{
    /// <summary>The outcome of one <see cref="HTTPRequest"/>; <see cref="statusCode"/> is -1 when the request failed.</summary>
    public class HTTPResponse
    {
        public const string SaveFolder = "StreamingAssets";

        public int statusCode;
        public byte[] responseBytes = Array.Empty<byte>();
        public string error = string.Empty;

        public HTTPResponse() { }

        public HTTPResponse(int statusCode, byte[] responseBytes, string? error)
        {
            this.statusCode = statusCode;
            this.responseBytes = responseBytes;
            this.error = error ?? string.Empty;
        }

        public string GetResponseText() => Encoding.UTF8.GetString(responseBytes);

        public byte[] GetResponseBytes() => responseBytes;

        /// <summary>Writes the bytes to <paramref name="fileName"/> under the data folder's "StreamingAssets", replacing
        /// the file as a whole (<see cref="AtomicFile"/>).</summary>
        public void SaveResponseToFile(string fileName)
        {
            string folder = Path.Combine(App.persistentDataPath, SaveFolder);
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(Path.Combine(folder, fileName), responseBytes);
        }
    }
}
