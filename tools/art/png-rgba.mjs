// Rewrites an 8-bit PNG of any colour type as 8-bit RGBA, so that every picture in the set has
// one pixel layout. Pixels are kept exactly; only the encoding changes.
import zlib from "node:zlib";

const SIGNATURE = Buffer.from([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
/**
 * Samples per pixel for each PNG colour type; a palette image has one, the index. At 8 bits a
 * sample this is also the byte distance to the pixel on the left, which unfilter needs.
 */
const CHANNELS = { 0: 1, 2: 3, 3: 1, 4: 2, 6: 4 };

/**
 * Holds the CRC step for each byte value, so crc32 needs one lookup a byte instead of eight
 * shifts.
 */
const crcTable = new Uint32Array(256).map((_, n) => {
  let c = n;
  for (let k = 0; k < 8; k++) c = c & 1 ? 0xedb88320 ^ (c >>> 1) : c >>> 1;
  return c >>> 0;
});
/**
 * The last shift makes the result unsigned; XOR gives a signed number, and writeUInt32BE throws on
 * a negative one.
 */
function crc32(buf) {
  let c = 0xffffffff;
  for (const b of buf) c = crcTable[(c ^ b) & 0xff] ^ (c >>> 8);
  return (c ^ 0xffffffff) >>> 0;
}

/**
 * Chunk data are views into the file, not copies. A chunk takes 12 bytes besides its data, for
 * length, type and CRC: a 13-byte IHDR at 8 puts the next chunk at 33. The CRC is stepped over
 * without being compared.
 */
function readChunks(png) {
  if (!png.subarray(0, 8).equals(SIGNATURE)) throw new Error("not a PNG file");
  const chunks = [];
  for (let at = 8; at < png.length; ) {
    const length = png.readUInt32BE(at);
    const type = png.toString("latin1", at + 4, at + 8);
    chunks.push({ type, data: png.subarray(at + 8, at + 8 + length) });
    at += 12 + length;
    if (type === "IEND") break;
  }
  return chunks;
}

export function colourType(png) {
  return { width: png.readUInt32BE(16), height: png.readUInt32BE(20), depth: png[24], type: png[25] };
}

/**
 * Picks the neighbour nearest to a + b - c, with ties going to a, then b, as PNG requires. For a =
 * 10, b = 20, c = 10 the estimate is 20, so b is taken.
 */
function paeth(a, b, c) {
  const p = a + b - c, pa = Math.abs(p - a), pb = Math.abs(p - b), pc = Math.abs(p - c);
  return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}

/**
 * Undoes the row filters. Each row has one filter byte before its pixels, and neighbours are read
 * from the output because they must already be restored; those outside the picture count as 0.
 * Sums wrap as the Buffer stores them: 250 + 10 is kept as 4.
 */
function unfilter(raw, width, height, bpp) {
  const stride = width * bpp;
  const out = Buffer.alloc(stride * height);
  for (let y = 0; y < height; y++) {
    const filter = raw[y * (stride + 1)];
    const src = y * (stride + 1) + 1, dst = y * stride, up = dst - stride;
    for (let x = 0; x < stride; x++) {
      const a = x >= bpp ? out[dst + x - bpp] : 0;
      const b = y > 0 ? out[up + x] : 0;
      const c = x >= bpp && y > 0 ? out[up + x - bpp] : 0;
      const v = raw[src + x];
      switch (filter) {
        case 0: out[dst + x] = v; break;
        case 1: out[dst + x] = v + a; break;
        case 2: out[dst + x] = v + b; break;
        case 3: out[dst + x] = v + ((a + b) >> 1); break;
        case 4: out[dst + x] = v + paeth(a, b, c); break;
        default: throw new Error(`bad filter ${filter} on row ${y}`);
      }
    }
  }
  return out;
}

function chunk(type, data) {
  const head = Buffer.alloc(8);
  head.writeUInt32BE(data.length, 0);
  head.write(type, 4, "latin1");
  const crc = Buffer.alloc(4);
  // The CRC covers type and data but not the length, hence the skip of 4 bytes.
  crc.writeUInt32BE(crc32(Buffer.concat([head.subarray(4), data])), 0);
  return Buffer.concat([head, data, crc]);
}

export function toRgba(png) {
  const chunks = readChunks(png);
  const ihdr = chunks.find((c) => c.type === "IHDR")?.data;
  if (!ihdr) throw new Error("no IHDR chunk");
  const width = ihdr.readUInt32BE(0), height = ihdr.readUInt32BE(4);
  const depth = ihdr[8], type = ihdr[9], interlace = ihdr[12];
  // Hands back the very same buffer, which select-art.mjs relies on to tell copies from converted
  // files. It comes before the layout check, so an interlaced RGBA picture also passes unchanged.
  if (type === 6 && depth === 8) return png;
  if (depth !== 8 || interlace !== 0 || !(type in CHANNELS)) {
    throw new Error(`unsupported PNG layout: depth ${depth}, colour type ${type}, interlace ${interlace}`);
  }
  const channels = CHANNELS[type];
  // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
  const raw = zlib.inflateSync(Buffer.concat(chunks.filter((c) => c.type === "IDAT").map((c) => c.data)));
  const pixels = unfilter(raw, width, height, channels);
  const palette = chunks.find((c) => c.type === "PLTE")?.data;
  const trns = chunks.find((c) => c.type === "tRNS")?.data;
  if (type === 3 && !palette) throw new Error("palette image without PLTE");
  // For these types tRNS names one transparent colour instead of a list of alphas; going on would
  // lose the transparency.
  if (trns && (type === 0 || type === 2)) throw new Error("colour-key transparency is not handled");

  const stride = width * 4;
  const out = Buffer.alloc((stride + 1) * height);
  for (let y = 0; y < height; y++) {
    out[y * (stride + 1)] = 0;
    for (let x = 0; x < width; x++) {
      const s = (y * width + x) * channels, d = y * (stride + 1) + 1 + x * 4;
      let r, g, b, a = 255;
      if (type === 3) {
        const i = pixels[s];
        r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
        // tRNS may be shorter than the palette, and the entries past its end stay opaque.
        if (trns && i < trns.length) a = trns[i];
      } else if (type === 0 || type === 4) {
        r = g = b = pixels[s];
        if (type === 4) a = pixels[s + 1];
      } else {
        r = pixels[s]; g = pixels[s + 1]; b = pixels[s + 2];
      }
      out[d] = r; out[d + 1] = g; out[d + 2] = b; out[d + 3] = a;
    }
  }
  const header = Buffer.alloc(13);
  header.writeUInt32BE(width, 0);
  header.writeUInt32BE(height, 4);
  // Depth 8 and colour type 6, RGBA; the bytes left at 0 include the one for no interlacing.
  header[8] = 8; header[9] = 6;
  return Buffer.concat([
    SIGNATURE,
    chunk("IHDR", header),
    chunk("IDAT", zlib.deflateSync(out, { level: 9 })),
    chunk("IEND", Buffer.alloc(0)),
  ]);
}
