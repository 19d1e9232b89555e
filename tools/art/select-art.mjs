// Picks the game's pictures out of an unpacked emoji-datasource-google package.
// usage: node select-art.mjs <package dir> <output dir>
import fs from "node:fs";
import path from "node:path";
import { toRgba } from "./png-rgba.mjs";

/**
 * The first two entries are the node program and this script, so the arguments start at the third.
 */
const [pkgDir, outDir] = process.argv.slice(2);
if (!pkgDir || !outDir) {
  console.error("usage: node select-art.mjs <package dir> <output dir>");
  process.exit(2);
}

const pkg = JSON.parse(fs.readFileSync(path.join(pkgDir, "package.json"), "utf8"));
const emoji = JSON.parse(fs.readFileSync(path.join(pkgDir, "emoji.json"), "utf8"));
const imgDir = path.join(pkgDir, "img", "google", "64");

/**
 * Taken whole, apart from entries without a Google image.
 */
const wholeCategories = new Set([
  "Food & Drink", "Animals & Nature", "Smileys & Emotion", "People & Body",
  "Travel & Places", "Objects", "Activities",
]);

// From Symbols: whole subcategories that read as UI, plus single marks from the mixed ones.
const symbolSubcategories = new Set([
  "arrow", "keycap", "math", "punctuation", "av-symbol", "geometric",
]);
/**
 * Each of these must turn up among the chosen entries, or the run stops before writing. A name
 * belongs here when its subcategory is not taken whole above.
 */
const symbolNames = new Set([
  // check marks and crosses
  "white_check_mark", "heavy_check_mark", "ballot_box_with_check", "x", "negative_squared_cross_mark",
  // stars and sparkles
  "eight_pointed_black_star", "eight_spoked_asterisk", "sparkle",
  // other marks that look like UI
  "o", "recycle", "name_badge", "beginner", "copyright", "registered", "tm",
  "warning", "no_entry", "no_entry_sign", "no_smoking",
  "new", "free", "up", "ok", "cool", "sos", "vs", "information_source", "1234", "abc", "symbols",
  "heavy_dollar_sign", "currency_exchange",
  "restroom", "wc", "mens", "womens", "baby_symbol", "wheelchair", "potable_water",
  "put_litter_in_its_place",
]);

/**
 * Short names become file names, so a slash, dot, space or capital letter stops the run.
 */
const idPattern = /^[a-z0-9_+-]+$/;

/**
 * The single names count within Symbols alone; an entry of the same name in another category is
 * judged by that category.
 */
function wanted(e) {
  if (!e.has_img_google) return false;
  if (wholeCategories.has(e.category)) return true;
  if (e.category !== "Symbols") return false;
  return symbolSubcategories.has(e.subcategory) || symbolNames.has(e.short_name);
}

// Skin-tone variants live under skin_variations and flags are their own category, so walking
// the top-level entries of the chosen categories skips both.
const chosen = emoji.filter(wanted);
/**
 * Two entries with one name would overwrite each other's picture, so a repeat is an error. These
 * checks finish before the first file is written, so a bad name leaves the output folder as it
 * was.
 */
const seen = new Set();
for (const e of chosen) {
  if (!idPattern.test(e.short_name)) throw new Error(`id "${e.short_name}" is not a plain file name`);
  if (seen.has(e.short_name)) throw new Error(`duplicate id "${e.short_name}"`);
  seen.add(e.short_name);
}
// Catches a listed name that is misspelt, gone from the package or without a Google image, which
// the filter alone would drop in silence.
for (const name of symbolNames) {
  if (!seen.has(name)) throw new Error(`symbol "${name}" is not in ${pkg.name} ${pkg.version}`);
}

// Ordinal order, so any reader can check it byte by byte.
chosen.sort((a, b) => (a.short_name < b.short_name ? -1 : a.short_name > b.short_name ? 1 : 0));

/**
 * A tab or line break inside a field would split a column or a row of the table, so each becomes a
 * space.
 */
const clean = (s) => String(s).replace(/[\t\r\n]/g, " ");
const rows = ["id\tcodepoints\tcategory\tsubcategory\tname"];
const converted = [];
// The picture and its table row are made in the same pass, so the table follows the sorted order
// and has one row for each picture. The output folder must exist already, as nothing here creates
// it.
for (const e of chosen) {
  const original = fs.readFileSync(path.join(imgDir, e.image));
  const png = toRgba(original);
  // Compares identity, not content: toRgba returns its argument when the picture is already 8-bit
  // RGBA, so a different buffer means it was re-encoded. This list supplies the counts in the
  // notice and the final message.
  if (png !== original) converted.push(e.short_name);
  fs.writeFileSync(path.join(outDir, `${e.short_name}.png`), png);
  rows.push([e.short_name, e.unified, e.category, e.subcategory, e.name].map(clean).join("\t"));
}
fs.writeFileSync(path.join(outDir, "pictures.tsv"), rows.join("\n") + "\n");

const dataCopyright = fs.readFileSync(path.join(pkgDir, "LICENSE"), "utf8")
  .split("\n").find((l) => l.startsWith("Copyright")) ?? "";
const imageLicenceLine = fs.readFileSync(path.join(pkgDir, "README.md"), "utf8")
  .split("\n").find((l) => /Google.*Apache/i.test(l)) ?? "";

// Written last, because its counts are known once the pictures are done. Name, version and
// homepage come from the package itself, so the notice follows whichever package was given. The
// replace drops a leading list star from the quoted licence line.
fs.writeFileSync(path.join(outDir, "NOTICE"), `SnackCorner pictures

The ${chosen.length} PNG files in this folder are the 64 x 64 px Google (Noto Emoji) emoji
images shipped in the npm package ${pkg.name} ${pkg.version}
(${pkg.homepage}), renamed to the emoji's
short_name. They were extracted by tools/art/extract-art.sh. ${converted.length} of them, stored
by the package as grey-with-alpha or palette PNGs, were re-encoded as 8-bit RGBA with the
same pixels; the others are byte-for-byte copies.

The images are licensed under the Apache License, Version 2.0; see LICENSE.
The package states:
  ${imageLicenceLine.replace(/^\*\s*/, "")}
Noto Emoji: https://github.com/googlefonts/noto-emoji

pictures.tsv lists each picture with data from the package's emoji.json, which is
${dataCopyright}, under the MIT License; see LICENSE-emoji-data.
`);

console.log(`${chosen.length} pictures from ${pkg.name} ${pkg.version} (${converted.length} re-encoded as RGBA)`);
