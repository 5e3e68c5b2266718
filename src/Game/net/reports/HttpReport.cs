using BrelkGames.BuildTools.Config;

namespace BrelkGames.Net
{
    /// <summary>
    /// Posts to the report server from thread-pool work items, framed or raw; replies are not read and
    /// failures are dropped. Reports carry device ids, so they go only over https (loopback excepted).
    /// </summary>
    public class HttpReport
    {
        /// <summary>Payloads of this many bytes or more get the long frame.</summary>
        public const int LongFrameThreshold = 32764;

        private static readonly object offLock = new();
        private static readonly HashSet<string> reportedOff = new();

        static HttpReport() => StaticState.Register(nameof(HttpReport), ResetLogged);

        /// <summary>The report server's base address from the app configuration; empty when none is set.</summary>
        public static string ServerBaseUrl => AppConfig.Instance?.reportServerUrl ?? string.Empty;

        /// <summary>
        /// The frame of a payload of n bytes: below the threshold the payload and four zero bytes; at or above it
        /// two zero bytes, the total length n + 8 as a big-endian 32-bit unsigned integer, the payload, two zero bytes.
        /// </summary>
        public static byte[] Frame(byte[] payload)
        {
            bool longForm = payload.Length >= LongFrameThreshold;
            int total = payload.Length + (longForm ? 8 : 4);
            var buffer = new ByteBuffer(total);
            if (longForm)
            {
                buffer.PutShort(0);
                buffer.PutShort((int)((uint)total >> 16));
                buffer.PutShort(total & 0xFFFF);
            }
            buffer.Put(payload);
            buffer.SetPosition(0);
            byte[] frame = new byte[total];
            buffer.Get(frame);
            return frame;
        }

        /// <summary>Frames <paramref name="payload"/> and posts it; the task ends when the post has ended.</summary>
        public static Task HttpPost(string url, byte[] payload, int timeOut)
        {
            byte[] frame;
            try
            {
                frame = Frame(payload);
            }
            catch (Exception e)
            {
                Log.Info("report not framed: " + e.Message);
                return Task.CompletedTask;
            }
            return Post(url, frame, timeOut);
        }

        /// <summary>Posts <paramref name="body"/> as it is from a thread-pool work item; the task ends when the post has ended.</summary>
        protected static Task Post(string url, byte[] body, int timeOut)
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            try
            {
                var request = new HTTPRequest(url, "POST", timeOut, _ => ended.TrySetResult()) { ContentType = "application/octet-stream" };
                request.SetPostBytes(body);
                ThreadPool.QueueUserWorkItem(_ =>
                {
                    try
                    {
                        request.Start();
                    }
                    catch (Exception e)
                    {
                        Log.Info("report post not started: " + e.Message);
                        ended.TrySetResult();
                    }
                });
            }
            catch (Exception e)
            {
                Log.Info("report post not started: " + e.Message);
                ended.TrySetResult();
            }
            return ended.Task;
        }

        /// <summary>Whether reports may go to <paramref name="url"/>; logs once per reporter and reason when not.</summary>
        internal static bool MaySend(string reporter, string baseUrl, string url)
        {
            if (baseUrl.Length == 0) return Refuse(reporter + ": no report server address is set; uploads are off");
            if (!SecureEndpoint.Allows(url)) return Refuse(reporter + ": the report server address is not https; uploads are off");
            return true;
        }

        private static bool Refuse(string line)
        {
            bool first;
            lock (offLock) first = reportedOff.Add(line);
            if (first) Log.Info(line);
            return false;
        }

        /// <summary>Forgets which refusals were logged; a new run starts so.</summary>
        internal static void ResetLogged()
        {
            lock (offLock) reportedOff.Clear();
        }
    }
}
