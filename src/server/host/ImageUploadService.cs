/*
 * Answers a request for picture uploads with one presigned URL for each picture asked for, in the
 * request's order.
 */
namespace Server;

[Serves(typeof(ImageUpload))]
public sealed class ImageUploadService(Pictures pictures)
{
    public GetPresignedURLResponse GetPresignedURL(GetPresignedURLRequest request)
    {
        var response = new GetPresignedURLResponse();
        foreach (var line in request.PresignedTypeCountList)
        {
            // The limit of 8 is per line; one bad line refuses the whole request.
            Refusal.Unless(line.Count is >= 1 and <= 8 && Enum.IsDefined(line.UploadType), "Those pictures cannot be uploaded.");
            for (var i = 0; i < line.Count; i++)
                response.PresignedUrlList.Add(pictures.Presign(line.UploadType));
        }

        return response;
    }
}
