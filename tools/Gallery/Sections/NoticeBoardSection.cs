/*
 * Runs the real notice board canvas against a small HTTP server inside the same process. Build
 * starts the server, installs the SDK with the server's address as the notice URL, and then builds
 * the canvas, which downloads from it. StandIn answers on a background thread: the two image paths
 * return picture bytes, and other paths return a JSON list naming those pictures. The PNG is made
 * in code by Ramp and Chunk, the JPEG comes from a base64 constant, and both are prepared once
 * before the first request is served.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ui;

namespace Gallery.Sections;

/// <summary>
/// The notice board against a notice service standing in on this machine: a PNG colour ramp and a small JPEG (red
/// and blue halves), downloaded, decoded by the host's decoder and drawn one under the other.
/// </summary>
internal sealed class NoticeBoardSection : GallerySection
{
    private const string RedBlueJpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACP/EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAWAQEBAQAAAAAAAAAAAAAAAAAKCAn/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwAXpTb+CGVQNe//2Q==";

    public override string Title => "公告板";

    public override float Height => 1300f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        // The address includes a port that is known once the server is listening, so the server
        // has to start before the endpoints can be filled in.
        var service = StandIn.Start();
        HV.Install(runtime, new SdkEndpoints { NoticeUrl = service });
        GameNoticeCanvasBuilder.Build(runtime, area.SceneObject);
    }

    /// <summary>A notice service on 127.0.0.1 that answers until the process ends.</summary>
    private static class StandIn
    {
        public static string Start()
        {
            // Port 0 lets the system choose a free port, which avoids clashes with other programs.
            // The real number is read back after Start.
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
            // A background thread does not keep the process alive, which matters because Serve
            // loops without end. The listener is already started, so a request that arrives before
            // the thread runs waits in the queue.
            var thread = new Thread(() => Serve(listener, url)) { IsBackground = true, Name = "notice stand-in" };
            thread.Start();
            return url;
        }

        /// <summary>
        /// Handles one connection at a time: reads the request, sends one response, and closes the
        /// connection when the loop pass ends.
        /// </summary>
        private static void Serve(TcpListener listener, string url)
        {
            var ramp = Ramp(360, 120);
            var jpeg = Convert.FromBase64String(RedBlueJpeg);
            while (true)
            {
                using var client = listener.AcceptTcpClient();
                using var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                // Takes the second word of the request line and cuts off the query: "GET
                // /ramp.png?v=1 HTTP/1.1" gives "/ramp.png". An empty or one-word line gives "",
                // which is answered with the JSON list.
                var path = (reader.ReadLine() ?? "").Split(' ') is [_, var target, ..] ? target.Split('?')[0] : "";
                // Skips the headers up to the blank line that ends them; the end of the stream
                // gives null and stops the loop as well.
                while (!string.IsNullOrEmpty(reader.ReadLine()))
                {
                }
                var body = path switch
                {
                    "/ramp.png" => ramp,
                    "/halves.jpg" => jpeg,
                    _ => Encoding.UTF8.GetBytes("{\"errCode\":0,\"data\":{\"images\":[\"" + url + "/ramp.png\",\"" + url + "/halves.jpg\"]}}"),
                };
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
                stream.Write(body);
            }
        }

        /// <summary>A PNG whose colour runs from red on the left to green on the right and darkens downwards.</summary>
        private static byte[] Ramp(int width, int height)
        {
            // PNG rows carry one filter byte in front of three bytes per pixel, so 360 by 120
            // needs 120 * 1081 = 129720 bytes.
            var raw = new byte[height * (1 + width * 3)];
            var at = 0;
            for (var y = 0; y < height; y++)
            {
                // Filter type 0 means the row's bytes are stored as they are.
                raw[at++] = 0;
                for (var x = 0; x < width; x++)
                {
                    // Falls from 1 in the top row to about 0.4 in the bottom one. Halfway across
                    // the top row, red and green both come to 127.
                    var shade = 1f - 0.6f * y / height;
                    raw[at++] = (byte)(255 * (1f - (float)x / width) * shade);
                    raw[at++] = (byte)(255 * ((float)x / width) * shade);
                    raw[at++] = (byte)(60 * shade);
                }
            }
            using var packed = new MemoryStream();
            // The compressor is disposed at the end of this statement, which flushes its last
            // block and checksum; packed must not be read before that.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest)) zlib.Write(raw);
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            // 8 bits per channel and colour type 2, plain RGB. The three bytes left at zero choose
            // the standard compression and filtering and no interlacing.
            header[8] = 8;
            header[9] = 2;
            using var file = new MemoryStream();
            file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            Chunk(file, "IHDR", header);
            Chunk(file, "IDAT", packed.ToArray());
            Chunk(file, "IEND", []);
            return file.ToArray();
        }

        /// <summary>
        /// Writes one PNG chunk: length, type, data, checksum. The length counts the data alone,
        /// while the checksum covers type and data together, and both numbers are big-endian.
        /// </summary>
        private static void Chunk(Stream file, string type, byte[] data)
        {
            var number = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
            file.Write(number);
            var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            file.Write(typed);
            var crc = 0xFFFFFFFFu;
            foreach (var b in typed)
            {
                crc ^= b;
                // One bit of CRC-32 without a branch: when the low bit is 1, 0 - 1 wraps to all
                // ones and the polynomial is mixed in; when it is 0, the mask is zero and the
                // value is just shifted.
                for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1u)));
            }
            BinaryPrimitives.WriteUInt32BigEndian(number, ~crc);
            file.Write(number);
        }
    }
}
